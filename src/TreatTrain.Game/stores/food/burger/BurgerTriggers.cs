namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>The animation triggers the burger store's behaviours set.</summary>
public static class BurgerTriggers
{
    /// <summary>The burger is built: the friend comes to eat it.</summary>
    public const string GoEat = "GoEat";

    /// <summary>A burger that was not the last is eaten: the friend leaves and the next one is prepared.</summary>
    public const string FinishedEating = "FinishedEating";

    /// <summary>The last burger is eaten.</summary>
    public const string Win = "Win";

    /// <summary>Lets the upper bun be taken, and takes its padlock away.</summary>
    public const string Unlock = "Unlock";

    /// <summary>Locks the upper bun again.</summary>
    public const string Lock = "Lock";
}

namespace TreatTrain.Game.Stores.Egg;

/// <summary>The animation triggers the chocolate-egg store's behaviours set.</summary>
public static class EggTriggers
{
    /// <summary>Splits the egg open.</summary>
    public const string Win = "Win";

    /// <summary>Opens the capsule.</summary>
    public const string Ready = "Ready";

    /// <summary>Bursts a target.</summary>
    public const string Pop = "Pop";

    /// <summary>The carrier rolls in from the left.</summary>
    public const string Roll1 = "Roll1";

    /// <summary>The carrier rolls in from the right.</summary>
    public const string Roll2 = "Roll2";

    /// <summary>The carrier drops in from above.</summary>
    public const string Roll3 = "Roll3";

    /// <summary>The carrier's hop.</summary>
    public const string Reload = "Reload";

    /// <summary>The trash can's spin.</summary>
    public const string ThrowIt = "ThrowIt";

    /// <summary>The carrier's three ways in, in order.</summary>
    public static readonly IReadOnlyList<string> Rolls = [Roll1, Roll2, Roll3];
}

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>The animation triggers the cupcake store's behaviours set.</summary>
public static class CupcakeTriggers
{
    /// <summary>Drops a treat onto its stand, and starts the store's cheer and the eating cheer.</summary>
    public const string Play = "Play";

    /// <summary>Sends a treat that was let go back home.</summary>
    public const string Released = "Released";
}

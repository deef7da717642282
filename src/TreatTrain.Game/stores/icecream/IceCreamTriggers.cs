namespace TreatTrain.Game.Stores.IceCream;

/// <summary>The animation triggers the ice-cream store's behaviours set.</summary>
public static class IceCreamTriggers
{
    /// <summary>Slides the sample panel in.</summary>
    public const string Enter = "Enter";

    /// <summary>Slides the sample panel out.</summary>
    public const string Exit = "Exit";

    /// <summary>Drops a twist onto the cone.</summary>
    public const string Put = "Put";

    /// <summary>Clears a twist from the cone.</summary>
    public const string Reset = "Reset";

    /// <summary>Rolls the cone or the nuts out of sight.</summary>
    public const string RollOut = "RollOut";

    /// <summary>Rolls the cone or the nuts back in.</summary>
    public const string RollIn = "RollIn";

    /// <summary>Brings in the berry, a star, the result menu or the copy of the sample.</summary>
    public const string Go = "Go";

    /// <summary>Takes away the berry, a star, the result menu or the copy of the sample.</summary>
    public const string Hide = "Hide";
}

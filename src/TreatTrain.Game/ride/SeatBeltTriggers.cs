namespace TreatTrain.Game.Ride;

/// <summary>The animation triggers the seat-belt game's behaviours set.</summary>
public static class SeatBeltTriggers
{
    /// <summary>Slides the view on to the second pair of seats.</summary>
    public const string Phase2 = "Phase2";

    /// <summary>Slides the view on to the third pair of seats.</summary>
    public const string Phase3 = "Phase3";
}

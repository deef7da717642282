using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// Where the balloon store's pieces stand for each shape of window, in canvas units from the
/// canvas's bottom-left corner: the poles at the sides (their knobs below the pause button's
/// corner), the spawn line below the window and the miss line above it, the countdown and the
/// counter at the top, the mode balloons in a row, or upright two over one.
/// </summary>
public static class BalloonLayout
{
    public static readonly Shaped<Vector2> LeftPole = new(new(70f, 420f), new(70f, 840f), new(330f, 420f));
    public static readonly Shaped<Vector2> RightPole = new(new(1850f, 420f), new(1010f, 840f), new(2190f, 420f));
    public static readonly Shaped<Vector2> PoleSize = new(new(100f, 840f), new(100f, 1680f), new(100f, 840f));

    public static readonly Shaped<Vector2> LeftEnd = new(new(250f, -170f), new(220f, -170f), new(510f, -170f));
    public static readonly Shaped<Vector2> RightEnd = new(new(1670f, -170f), new(860f, -170f), new(2010f, -170f));
    public static readonly Shaped<Vector2> MissLine = new(new(960f, 1240f), new(540f, 2080f), new(1260f, 1240f));
    public static readonly Shaped<Vector2> XLocator = new(new(960f, 960f), new(540f, 1640f), new(1260f, 960f));

    public static readonly Shaped<Vector2> Clock = new(new(960f, 985f), new(540f, 1790f), new(1260f, 985f));
    public static readonly Shaped<Vector2> Counter = new(new(330f, 985f), new(250f, 1790f), new(630f, 985f));

    /// <summary>The middle of the field, where the exploding wave and the sooty bomb show.</summary>
    public static readonly Shaped<Vector2> Middle = new(new(960f, 540f), new(540f, 960f), new(1260f, 540f));
    public static readonly Shaped<Vector2> ExplodingSize = new(new(2400f, 1900f), new(1600f, 2800f), new(3000f, 1900f));

    /// <summary>The mode balloon of a mode (1 to 3).</summary>
    public static Shaped<Vector2> ModeHome(int mode) => new(
        new(960f + (mode - 2) * 480f, 560f),
        mode == 3 ? new(540f, 700f) : new(540f + (mode - 1.5f) * 480f, 1240f),
        new(1260f + (mode - 2) * 480f, 560f));
}

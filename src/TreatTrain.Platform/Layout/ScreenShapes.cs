using System.Numerics;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Layout;

/// <summary>
/// Which shape a window of a given size is laid out as, and the size of the canvas for each shape.
/// Every canvas keeps 1080 units on its short side, so a piece keeps its size in pixels when the
/// window turns: a portrait window as tall as a landscape one is wide shows it just as large.
/// </summary>
public static class ScreenShapes
{
    /// <summary>Below this width over height a window is portrait: halfway (geometrically) between 9:16 and 16:9.</summary>
    public const float PortraitBelow = 1f;

    /// <summary>Above this width over height a window is wide: halfway (geometrically) between 16:9 and 21:9.</summary>
    public static readonly float WideAbove = MathF.Sqrt(16f / 9f * (21f / 9f));

    /// <summary>The shape a window of this size is laid out as.</summary>
    public static ScreenShape Of(int width, int height)
    {
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        if (aspect < PortraitBelow) return ScreenShape.Portrait;
        return aspect > WideAbove ? ScreenShape.Wide : ScreenShape.Landscape;
    }

    /// <summary>The canvas of a shape, in canvas units.</summary>
    public static Vector2 CanvasSize(ScreenShape shape) => shape switch
    {
        ScreenShape.Portrait => new Vector2(Canvas.ReferenceHeight, Canvas.ReferenceWidth),
        ScreenShape.Wide => new Vector2(Canvas.ReferenceHeight * 21f / 9f, Canvas.ReferenceHeight),
        _ => Canvas.referenceSize,
    };
}

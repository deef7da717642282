using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// How the 1920 × 1080 canvas fits a window: scaled uniformly as large as it goes and centred,
/// with bars on the two sides (wide windows) or above and below (tall ones).
/// Screen pixels run from the window's top-left, y down; canvas units from the bottom-left, y up.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        float shownWidth = Canvas.ReferenceWidth * scale;
        float shownHeight = Canvas.ReferenceHeight * scale;
        viewport = new UiRect((w - shownWidth) * 0.5f, (h - shownHeight) * 0.5f, shownWidth, shownHeight);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scale { get; }

    /// <summary>Where the canvas is shown, in screen pixels (x, y is its top-left corner); the rest is bars.</summary>
    public UiRect viewport { get; }

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => new(
        (screenPixels.X - viewport.x) / scale,
        Canvas.ReferenceHeight - (screenPixels.Y - viewport.y) / scale);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(
        viewport.x + canvasPoint.X * scale,
        viewport.y + (Canvas.ReferenceHeight - canvasPoint.Y) * scale);
}

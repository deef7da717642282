using System.Numerics;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// How a canvas fits a window: scaled uniformly as large as it goes and centred, with room left
/// on the two sides (wider windows) or above and below (taller ones).
/// Screen pixels run from the window's top-left, y down; canvas units from the bottom-left, y up.
/// </summary>
public readonly struct Letterbox
{
    /// <summary>The landscape canvas (1920 × 1080) in a window.</summary>
    public Letterbox(int screenWidth, int screenHeight)
        : this(screenWidth, screenHeight, Canvas.referenceSize)
    {
    }

    public Letterbox(int screenWidth, int screenHeight, Vector2 canvasSize)
    {
        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        canvasHeight = canvasSize.Y;
        scale = MathF.Min(w / canvasSize.X, h / canvasSize.Y);
        float shownWidth = canvasSize.X * scale;
        float shownHeight = canvasSize.Y * scale;
        viewport = new UiRect((w - shownWidth) * 0.5f, (h - shownHeight) * 0.5f, shownWidth, shownHeight);
    }

    private readonly float canvasHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scale { get; }

    /// <summary>Where the canvas is shown, in screen pixels (x, y is its top-left corner); the rest is bars.</summary>
    public UiRect viewport { get; }

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => new(
        (screenPixels.X - viewport.x) / scale,
        canvasHeight - (screenPixels.Y - viewport.y) / scale);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(
        viewport.x + canvasPoint.X * scale,
        viewport.y + (canvasHeight - canvasPoint.Y) * scale);
}

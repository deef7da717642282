using System.Numerics;

namespace TreatTrain.Desktop;

/// <summary>
/// How a canvas of reference size fits a window: scaled evenly to the largest size that fits,
/// centred, with bars on the two sides that are left over. Canvas units have their origin
/// bottom-left with y up; window pixels have theirs top-left with y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float Left, float Top, float Width, float Height)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth = ReferenceWidth, float canvasHeight = ReferenceHeight)
    {
        float scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        float width = canvasWidth * scale;
        float height = canvasHeight * scale;
        return new Letterbox(scale, (windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height);
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public Vector2 ToScreen(Vector2 canvas) => new(Left + canvas.X * Scale, Top + Height - canvas.Y * Scale);

    /// <summary>The canvas point under a window pixel.</summary>
    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - Left) / Scale, (Top + Height - screen.Y) / Scale);
}

namespace TreatTrain.Desktop.Rendering;

/// <summary>A rectangle in the game area's pixels, top-left origin, for clipping scroll views.</summary>
internal readonly record struct ClipRect(float X, float Y, float Width, float Height)
{
    public static ClipRect Intersect(ClipRect a, ClipRect b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ClipRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}

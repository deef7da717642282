namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>The box a shape paints into, in art units; it also spans the shape's gradient.</summary>
internal readonly record struct ArtBounds(float Left, float Top, float Right, float Bottom)
{
    public static ArtBounds Around(ReadOnlySpan<System.Numerics.Vector2> points, float reach)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var p in points)
        {
            left = MathF.Min(left, p.X);
            top = MathF.Min(top, p.Y);
            right = MathF.Max(right, p.X);
            bottom = MathF.Max(bottom, p.Y);
        }
        return new(left - reach, top - reach, right + reach, bottom + reach);
    }
}

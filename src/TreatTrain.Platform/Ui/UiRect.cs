using System.Numerics;

namespace TreatTrain.Platform.Ui;

/// <summary>An axis-aligned rectangle: its corner with the smallest coordinates (x, y) and its size.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 centre => new(x + width * 0.5f, y + height * 0.5f);

    public Vector2 size => new(width, height);

    /// <summary>Edges count as inside, so two touching widgets leave no gap between them.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float left = MathF.Max(x, other.x);
        float bottom = MathF.Max(y, other.y);
        float right = MathF.Min(xMax, other.xMax);
        float top = MathF.Min(yMax, other.yMax);
        return new UiRect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    /// <summary>The bounds of this rectangle after a 2D transform.</summary>
    public UiRect TransformBounds(Matrix3x2 transform)
    {
        var a = Vector2.Transform(new Vector2(x, y), transform);
        var b = Vector2.Transform(new Vector2(xMax, y), transform);
        var c = Vector2.Transform(new Vector2(x, yMax), transform);
        var d = Vector2.Transform(new Vector2(xMax, yMax), transform);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}

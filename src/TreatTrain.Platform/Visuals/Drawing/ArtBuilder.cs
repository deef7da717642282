using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Describes an <see cref="Art"/> one shape after another, bottom first. Sizes are in the art's
/// own units. A shape that would cover nothing (no size, fewer than three corners, a number that
/// is not finite) is left out rather than failing the whole picture.
/// </summary>
public sealed class ArtBuilder
{
    private readonly string name;
    private readonly float width;
    private readonly float height;
    private readonly List<ArtShape> shapes = [];

    public ArtBuilder(string name, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(width) || width < 0f) throw new ArgumentOutOfRangeException(nameof(width), width, "An art's width is zero or more.");
        if (!float.IsFinite(height) || height < 0f) throw new ArgumentOutOfRangeException(nameof(height), height, "An art's height is zero or more.");
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public ArtBuilder RoundedRect(float x, float y, float w, float h, float radius, ArtFill fill, ArtOutline outline = default)
    {
        if (Finite(x, y, w, h) && float.IsFinite(radius) && w > 0f && h > 0f)
        {
            shapes.Add(new RoundedRectShape(new(x, y), new(w, h), radius, fill, outline));
        }
        return this;
    }

    public ArtBuilder Rect(float x, float y, float w, float h, ArtFill fill, ArtOutline outline = default) =>
        RoundedRect(x, y, w, h, 0f, fill, outline);

    public ArtBuilder Circle(float cx, float cy, float r, ArtFill fill, ArtOutline outline = default) =>
        Ellipse(cx, cy, r, r, fill, outline);

    public ArtBuilder Ellipse(float cx, float cy, float rx, float ry, ArtFill fill, ArtOutline outline = default)
    {
        if (Finite(cx, cy, rx, ry) && rx > 0f && ry > 0f) shapes.Add(new EllipseShape(new(cx, cy), new(rx, ry), fill, outline));
        return this;
    }

    /// <summary>A band <paramref name="thickness"/> wide centred on the circle of radius <paramref name="r"/>.</summary>
    public ArtBuilder Ring(float cx, float cy, float r, float thickness, ArtFill fill, ArtOutline outline = default)
    {
        if (Finite(cx, cy, r, thickness) && r >= 0f && thickness > 0f) shapes.Add(new RingShape(new(cx, cy), r, thickness, fill, outline));
        return this;
    }

    public ArtBuilder Polygon(ReadOnlySpan<Vector2> corners, ArtFill fill, ArtOutline outline = default)
    {
        if (corners.Length >= 3 && Finite(corners)) shapes.Add(new PolygonShape(corners, fill, outline));
        return this;
    }

    /// <summary>A line through the points with round caps and joins; <paramref name="closed"/> joins the last point to the first.</summary>
    public ArtBuilder Stroke(ReadOnlySpan<Vector2> points, float width, ArtFill fill, bool closed = false, ArtOutline outline = default)
    {
        if (points.Length >= 1 && Finite(points) && float.IsFinite(width) && width > 0f)
        {
            shapes.Add(new StrokeShape(points, width, closed, fill, outline));
        }
        return this;
    }

    public ArtBuilder Line(float x0, float y0, float x1, float y1, float width, ArtFill fill, ArtOutline outline = default) =>
        Stroke([new(x0, y0), new(x1, y1)], width, fill, closed: false, outline);

    /// <summary>A round-capped stroke along a circle: a smile, an eyebrow. 0° points right, 90° down.</summary>
    public ArtBuilder Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, float width, ArtFill fill, ArtOutline outline = default)
    {
        if (Finite(cx, cy, r, fromDegrees) && float.IsFinite(toDegrees) && r > 0f)
        {
            Stroke(ArcPoints.Along(new(cx, cy), new(r, r), fromDegrees, toDegrees), width, fill, closed: false, outline);
        }
        return this;
    }

    /// <summary>Draws another art's shapes here, its top-left corner at (x, y), grown by <paramref name="scale"/>.</summary>
    public ArtBuilder Picture(Art art, float x, float y, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (!Finite(x, y, scale, 1f) || scale <= 0f) return this;
        foreach (ArtShape shape in art.ShapeSpan) shapes.Add(shape.Placed(new(x, y), scale));
        return this;
    }

    internal ArtBuilder Add(ArtShape shape)
    {
        shapes.Add(shape);
        return this;
    }

    public Art Build() => new(name, width, height, [.. shapes]);

    private static bool Finite(float a, float b, float c, float d) =>
        float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c) && float.IsFinite(d);

    private static bool Finite(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        }
        return true;
    }
}

using System.Numerics;

namespace TreatTrain.Platform.Visuals;

/// <summary>A polyline of a given width through indexed points, in world space or in the node's own space.</summary>
public sealed class LineVisual : VisualComponent, IHasColour
{
    private Vector3[] points = new Vector3[2];
    private int count = 2;
    private float lineWidth = 0.1f;

    /// <summary>How many points the line has; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            int wanted = Math.Max(0, value);
            if (wanted > points.Length) Array.Resize(ref points, Math.Max(wanted, points.Length * 2));
            for (int i = count; i < wanted; i++) points[i] = Vector3.Zero;
            count = wanted;
        }
    }

    /// <summary>Width in world units, the same along the whole line.</summary>
    public float width
    {
        get => lineWidth;
        set => lineWidth = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Colour colour { get; set; } = Colour.White;

    /// <summary>Points are world positions (the default); false reads them in the node's local space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>The points as they are now, for the renderer.</summary>
    public ReadOnlySpan<Vector3> Points => new(points, 0, count);

    public Vector3 GetPosition(int index) => points[Checked(index)];

    public void SetPosition(int index, Vector3 position) => points[Checked(index)] = position;

    /// <summary>Replaces all points at once; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>Where point <paramref name="index"/> is in the world, whichever space the line uses.</summary>
    public Vector3 WorldPosition(int index)
    {
        var p = points[Checked(index)];
        return useWorldSpace ? p : node.TransformPoint(p);
    }

    private int Checked(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line on '{sceneObject?.name}' has {count} points, numbered from 0");
        }
        return index;
    }

    protected internal override void OnEnabled() => engine.Visuals.Lines.Add(this);

    protected internal override void OnDisabled() => engine.Visuals.Lines.Remove(this);
}

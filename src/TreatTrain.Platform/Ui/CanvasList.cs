using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// The shown canvases in draw order, bottom first: camera-placed ones under overlays, then by
/// sort order, then by their place in the hierarchy. Re-sorted only when the set or an order changes.
/// </summary>
internal sealed class CanvasList
{
    private readonly List<Canvas> members = new();
    private Canvas[] ordered = new Canvas[4];
    private int[] ranks = new int[4];
    private int rankCounter;
    private bool dirty;

    public int Count => members.Count;

    public void Add(Canvas canvas)
    {
        if (members.Contains(canvas)) return;
        members.Add(canvas);
        dirty = true;
    }

    public void Remove(Canvas canvas)
    {
        if (members.Remove(canvas)) dirty = true;
    }

    public void Clear()
    {
        members.Clear();
        Array.Clear(ordered);
        dirty = false;
    }

    public void MarkDirty() => dirty = true;

    /// <summary>The canvases in draw order; valid up to <see cref="Count"/>.</summary>
    public Canvas[] Ordered(Scene? scene)
    {
        if (!dirty) return ordered;
        dirty = false;
        if (ordered.Length < members.Count)
        {
            ordered = new Canvas[members.Count * 2];
            ranks = new int[members.Count * 2];
        }
        Array.Clear(ordered);
        for (int i = 0; i < members.Count; i++)
        {
            ordered[i] = members[i];
            ranks[i] = RankOf(members[i], scene);
        }
        // Insertion sort: a handful of canvases, and it keeps equal keys in a stable order.
        for (int i = 1; i < members.Count; i++)
        {
            var canvas = ordered[i];
            int rank = ranks[i];
            int j = i - 1;
            while (j >= 0 && Before(canvas, rank, ordered[j], ranks[j]))
            {
                ordered[j + 1] = ordered[j];
                ranks[j + 1] = ranks[j];
                j--;
            }
            ordered[j + 1] = canvas;
            ranks[j + 1] = rank;
        }
        return ordered;
    }

    private static bool Before(Canvas a, int rankA, Canvas b, int rankB)
    {
        int layerA = a.renderMode == CanvasRenderMode.Overlay ? 1 : 0;
        int layerB = b.renderMode == CanvasRenderMode.Overlay ? 1 : 0;
        if (layerA != layerB) return layerA < layerB;
        if (a.sortOrder != b.sortOrder) return a.sortOrder < b.sortOrder;
        return rankA < rankB;
    }

    /// <summary>The canvas object's position in a depth-first walk of the scene.</summary>
    private int RankOf(Canvas canvas, Scene? scene)
    {
        if (scene == null) return 0;
        rankCounter = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (Walk(roots[i].node, canvas.node)) return rankCounter;
        }
        return rankCounter;
    }

    private bool Walk(Node node, Node target)
    {
        if (node == target) return true;
        rankCounter++;
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (Walk(kids[i], target)) return true;
        }
        return false;
    }
}

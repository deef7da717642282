namespace TreatTrain.Platform.SceneGraph;

/// <summary>Compares two objects of a scene by where they come in a depth-first walk of its hierarchy.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first; an ancestor comes before its descendants.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        var upA = a;
        var upB = b;
        while (depthA > depthB) { upA = upA.parent!; depthA--; }
        while (depthB > depthA) { upB = upB.parent!; depthB--; }
        if (upA == upB) return a == upA ? -1 : 1;
        while (upA.parent != upB.parent)
        {
            upA = upA.parent!;
            upB = upB.parent!;
        }
        return upA.node.GetSiblingIndex().CompareTo(upB.node.GetSiblingIndex());
    }

    private static int Depth(SceneObject o)
    {
        int depth = 0;
        for (var p = o.parent; p != null; p = p.parent) depth++;
        return depth;
    }
}

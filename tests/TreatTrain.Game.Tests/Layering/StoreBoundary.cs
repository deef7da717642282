namespace TreatTrain.Game.Tests.Layering;

/// <summary>
/// The rule that keeps the stores apart: no type of one store refers to a type of another. A store
/// is a namespace together with every namespace under it (the popcorn store's behaviours and its
/// <c>Content</c>); everything else (the flow, the rides, the kits, the shared food pieces, the
/// list of stores) is shared, and may be used by every store and may use every store.
/// </summary>
public static class StoreBoundary
{
    /// <summary>The references that cross from one store into another, given the stores' namespaces.</summary>
    public static List<TypeReferences.Reference> Crossings(IEnumerable<TypeReferences.Reference> references, IReadOnlyCollection<string> stores)
    {
        var crossings = new List<TypeReferences.Reference>();
        foreach (var reference in references)
        {
            string? from = StoreOf(reference.FromNamespace, stores);
            string? to = StoreOf(reference.ToNamespace, stores);
            if (from != null && to != null && from != to) crossings.Add(reference);
        }
        return crossings;
    }

    /// <summary>The store a namespace belongs to: the deepest store namespace that is it or holds it, or none.</summary>
    public static string? StoreOf(string ns, IReadOnlyCollection<string> stores)
    {
        string? best = null;
        foreach (var store in stores)
        {
            bool inside = ns == store || ns.StartsWith(store + ".", StringComparison.Ordinal);
            if (inside && (best == null || store.Length > best.Length)) best = store;
        }
        return best;
    }
}

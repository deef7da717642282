namespace TreatTrain.Platform.SceneGraph;

/// <summary>
/// Copies of templates built while a scene loads, hidden and not yet alive, under one hidden holder.
/// An instantiate takes one (it then wakes as a fresh copy would), so a scene that makes pieces in
/// play does not build them in a frame of play. The stock goes with its scene.
/// </summary>
internal sealed class TemplateStock
{
    private readonly Dictionary<Template, Stack<SceneObject>> copies = new(ReferenceEqualityComparer.Instance);
    private SceneObject? holder;

    /// <summary>The hidden object the copies wait under; none before the first copy.</summary>
    public SceneObject? Holder => holder;

    public int Count(Template template) => copies.TryGetValue(template, out var stack) ? stack.Count : 0;

    public void Put(Scene scene, Template template, SceneObject copy)
    {
        if (holder == null)
        {
            holder = scene.CreateObject("(prepared copies)");
            holder.SetActive(false);
        }
        copy.node.SetParent(holder.node, keepWorldPose: false);
        if (!copies.TryGetValue(template, out var stack)) copies.Add(template, stack = new Stack<SceneObject>());
        stack.Push(copy);
    }

    /// <summary>A prepared copy of the template, still hidden, or none when they have run out.</summary>
    public SceneObject? Take(Template template)
    {
        if (!copies.TryGetValue(template, out var stack)) return null;
        while (stack.TryPop(out var copy))
        {
            if (!copy.IsDestroyed) return copy;
        }
        return null;
    }
}

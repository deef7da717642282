using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// On every shelf slot: the slot's ingredient copies are its child objects, given out one at a
/// time, first to last in hierarchy order.
/// </summary>
public class TouchHandler : Behaviour
{
    /// <summary>The slot's own node followed by its active descendants in hierarchy order.</summary>
    private readonly List<Node> Ingredients = new();

    /// <summary>Each time the slot shows, its copies are counted afresh.</summary>
    protected override void OnEnabled()
    {
        Ingredients.Clear();
        Ingredients.Add(node);
        Collect(node);
    }

    /// <summary>The first copy still there, or none; an empty slot switches its collider off.</summary>
    public Node? GetIngredient()
    {
        Node? found = null;
        for (int i = Ingredients.Count - 1; i >= 1; i--)
        {
            if (Ingredients[i].Exists()) found = Ingredients[i];
        }
        if (found != null) return found;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        return null;
    }

    private void Collect(Node parent)
    {
        var kids = parent.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].sceneObject.activeSelf) continue;
            Ingredients.Add(kids[i]);
            Collect(kids[i]);
        }
    }
}

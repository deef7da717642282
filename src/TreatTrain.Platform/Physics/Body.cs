using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// Marks the moving side of trigger pairs: the colliders on this object and below it (up to
/// the next Body) move with it. Colliders of one Body are never tested against each other.
/// </summary>
public sealed class Body : Component
{
    internal int key;

    /// <summary>The key of the enabled Body on the object or its nearest ancestor; 0 for none.</summary>
    internal static int KeyFor(SceneObject sceneObject)
    {
        for (var o = sceneObject; o != null; o = o.parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body body && body.Live) return body.KeyOrNew();
            }
        }
        return 0;
    }

    protected internal override void OnEnabled() => engine.Physics.BodiesChanged();

    protected internal override void OnDisabled() => engine.Physics.BodiesChanged();

    private int KeyOrNew() => key != 0 ? key : key = engine.Physics.NextBodyKey();
}

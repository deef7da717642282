/*
 * Groups canvas colliders by the nearest live Body2D on their object or an ancestor, and tells
 * physics whenever one is enabled or disabled.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Physics;

/// <summary>Marks the moving side of canvas trigger pairs, as <see cref="Body"/> does in 3D.</summary>
public sealed class Body2D : Component
{
    internal int key;

    /// <summary>
    /// A body that is not live is passed over and the climb goes on; 0 means none was found.
    /// </summary>
    internal static int KeyFor(SceneObject sceneObject)
    {
        for (var o = sceneObject; o != null; o = o.parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body2D body && body.Live) return body.KeyOrNew();
            }
        }
        return 0;
    }

    protected internal override void OnEnabled() => engine.Physics.BodiesChanged();

    protected internal override void OnDisabled() => engine.Physics.BodiesChanged();

    /// <summary>
    /// Drawn on first need, then kept; 0 marks a key not yet drawn.
    /// </summary>
    private int KeyOrNew() => key != 0 ? key : key = engine.Physics.NextBodyKey();
}

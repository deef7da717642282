using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Carries an x-mark from where it appeared to the counter; the arrival animation drives it.</summary>
public class XMarkFlight : Behaviour
{
    /// <summary>The visible mark.</summary>
    public Node mark = null!;

    /// <summary>Where it flies to.</summary>
    public Node target = null!;

    private bool started;
    private Vector3 from;

    /// <summary>0 where the mark appeared, 1 at the counter; eased in and out.</summary>
    public void Progress(float t)
    {
        if (!started)
        {
            started = true;
            from = mark.position;
        }
        if (!target.Exists()) return;
        float eased = t * t * (3f - 2f * t);
        mark.position = Vector3.Lerp(from, target.position, Math.Clamp(eased, 0f, 1f));
    }
}

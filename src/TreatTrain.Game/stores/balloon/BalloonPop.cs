using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Click handler of a balloon: it pops once, with a sound and a little burst where it was.</summary>
public class BalloonPop : Behaviour
{
    /// <summary>The template's root, gone shortly after the pop.</summary>
    public SceneObject root = null!;

    /// <summary>The moving, tappable part that disappears.</summary>
    public SceneObject body = null!;

    /// <summary>The burst, hidden until the pop.</summary>
    public SceneObject burst = null!;

    /// <summary>The pop.</summary>
    public SoundEmitter sound = null!;

    /// <summary>Seconds the burst shows before the balloon is gone for good.</summary>
    public float burstSeconds = 0.6f;

    /// <summary>True once popped.</summary>
    public bool Popped { get; private set; }

    public void Pop()
    {
        if (Popped) return;
        Popped = true;
        burst.node.position = body.node.position;
        burst.SetActive(true);
        sound.Play();
        body.SetActive(false);
        Destroy(root, burstSeconds);
    }
}

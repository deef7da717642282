using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// Click handler of a bomb, after the game's own: a live bomb goes off in a soft puff; one that
/// does not count (the easy mode) only wobbles and boings, so a touch always answers.
/// </summary>
public class BombTouch : Behaviour
{
    /// <summary>The bomb's moving part, which knows whether it is live.</summary>
    public Balloon_Parent bomb = null!;

    /// <summary>The template's root.</summary>
    public SceneObject root = null!;

    /// <summary>The puff, hidden until the bomb goes off.</summary>
    public SceneObject puff = null!;

    public SoundEmitter thump = null!;

    public SoundEmitter boing = null!;

    /// <summary>The wobble of a bomb that does not count.</summary>
    public ClipPlayer wobble = null!;

    private bool goneOff;

    public void Touched()
    {
        if (goneOff) return;
        if (!bomb.bombIsActive)
        {
            boing.Play();
            wobble.Play();
            return;
        }
        goneOff = true;
        puff.node.position = bomb.node.position;
        puff.SetActive(true);
        thump.Play();
        bomb.sceneObject.SetActive(false);
        Destroy(root, 1f);
    }
}

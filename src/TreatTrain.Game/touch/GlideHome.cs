using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Touch;

/// <summary>
/// Takes a piece whose drag was cut off gently back to where it was picked up, easing in and out
/// in world space. Added to a piece the first time it needs it; a new grab halts it.
/// </summary>
public class GlideHome : Behaviour
{
    /// <summary>Seconds the way home takes.</summary>
    public const float Seconds = 0.35f;

    private Vector3 from;
    private Vector3 home;
    private float elapsed;
    private bool gliding;
    private AnimStateMachine? resume;

    /// <summary>True while the piece is on its way home.</summary>
    public bool Gliding => gliding;

    /// <summary>
    /// Sends <paramref name="piece"/> from where it is to the world position <paramref name="to"/>;
    /// a state machine that was switched off while the piece was held, and would pull it about, is
    /// switched on again once it is home.
    /// </summary>
    public static void Send(Node piece, Vector3 to, AnimStateMachine? thenResume = null)
    {
        var owner = piece.sceneObject;
        // A piece already taken away (delivered while held, then the finger was cut off) has no way
        // home to glide: shown again later, it stays where it is put.
        if (!owner.activeInHierarchy)
        {
            Halt(piece);
            if (thenResume.Exists()) thenResume!.enabled = true;
            return;
        }
        var glide = owner.GetComponent<GlideHome>() ?? owner.AddComponent(new GlideHome());
        glide.from = piece.position;
        glide.home = to;
        glide.elapsed = 0f;
        glide.resume = thenResume;
        glide.gliding = true;
    }

    /// <summary>Stops a glide of <paramref name="piece"/> where it is (a finger took it again, or it was delivered).</summary>
    public static void Halt(Node? piece)
    {
        if (piece == null || !piece.sceneObject.Exists()) return;
        var glide = piece.sceneObject.GetComponent<GlideHome>();
        if (glide == null) return;
        glide.gliding = false;
        glide.resume = null;
    }

    /// <summary>
    /// A piece hidden on its way (it was delivered in passing) ends its glide there: shown again
    /// later, it stays where it is put, and its state machine is not left switched off.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!gliding) return;
        gliding = false;
        if (resume.Exists()) resume!.enabled = true;
        resume = null;
    }

    /// <summary>Each frame of a glide: eases the piece towards home.</summary>
    protected override void OnUpdate()
    {
        if (!gliding) return;
        elapsed += Time.deltaTime;
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        node.position = Vector3.Lerp(from, home, t * t * (3f - 2f * t));
        if (t < 1f) return;
        gliding = false;
        if (resume.Exists()) resume!.enabled = true;
        resume = null;
    }
}

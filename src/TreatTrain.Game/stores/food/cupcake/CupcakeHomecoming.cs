using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>
/// Takes a cupcake or a juice that was let go away from its plate gently back to its stand. Its
/// animations call <see cref="MarkHome"/> as it drops onto the stand and <see cref="GoHome"/> when
/// it is let go; a finger that grabs it again stops the glide.
/// </summary>
public class CupcakeHomecoming : Behaviour
{
    /// <summary>Seconds the glide home takes.</summary>
    public const float GlideSeconds = 0.4f;

    /// <summary>The treat's animation state machine, which the store switches off while it is held.</summary>
    public AnimStateMachine animator = null!;

    private Vector3 home;
    private bool hasHome;
    private Vector3 from;
    private float elapsed;
    private bool gliding;

    /// <summary>Where the treat stands, local position.</summary>
    public Vector3 Home => home;

    /// <summary>True while the treat is on its way back.</summary>
    public bool Gliding => gliding;

    /// <summary>True once the treat has been brought onto its stand.</summary>
    public bool HasHome => hasHome;

    /// <summary>Remembers where the treat stands now as its home.</summary>
    public void MarkHome()
    {
        home = node.localPosition;
        hasHome = true;
    }

    /// <summary>The stand moved (the window turned): the treat's home is its new place; a glide under way heads there.</summary>
    public void Rehome(Vector3 newHome)
    {
        home = newHome;
        if (!gliding) return;
        from = node.localPosition;
        elapsed = 0f;
    }

    /// <summary>Starts the glide home from where the treat is.</summary>
    public void GoHome()
    {
        from = node.localPosition;
        elapsed = 0f;
        gliding = from != home;
    }

    /// <summary>Each frame of a glide: eases the treat towards its stand.</summary>
    protected override void OnUpdate()
    {
        if (!gliding) return;
        if (animator != null && !animator.enabled)
        {
            gliding = false;
            return;
        }
        elapsed += Time.deltaTime;
        float t = Math.Clamp(elapsed / GlideSeconds, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        node.localPosition = Vector3.Lerp(from, home, eased);
        if (t >= 1f) gliding = false;
    }
}

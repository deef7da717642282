using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// After a few seconds without a touch while a belt waits, a hand shows the gesture once: it
/// slides from the belt's end down to its buckle. Each belt gets the hint at most once.
/// </summary>
public class BeltHint : Behaviour
{
    /// <summary>Seconds without a touch before the hand shows.</summary>
    public const float IdleSeconds = 4f;

    /// <summary>Seconds the hand takes from the end to the buckle.</summary>
    public const float GlideSeconds = 1.4f;

    public SeatBeltCamera game = null!;

    /// <summary>The hand picture, hidden until needed.</summary>
    public SceneObject hand = null!;

    private float idle;
    private float glide = -1f;
    private int hintedBelt = -1;
    private SeatBelt? belt;

    /// <summary>True while the hand is showing the gesture.</summary>
    public bool Showing => glide >= 0f;

    protected override void OnStart() => hand.SetActive(false);

    protected override void OnUpdate()
    {
        if (Input.touchCount > 0)
        {
            idle = 0f;
            Stop();
            return;
        }
        if (glide >= 0f)
        {
            Glide();
            return;
        }
        int index = NextBelt();
        if (index < 0 || index == hintedBelt)
        {
            idle = 0f;
            return;
        }
        idle += Time.deltaTime;
        if (idle < IdleSeconds) return;
        var next = game.seatBelt[index];
        belt = next.Exists() ? next.GetComponent<SeatBelt>() : null;
        if (belt == null || !belt.enabled) return;
        hintedBelt = index;
        glide = 0f;
        hand.SetActive(true);
        Glide();
    }

    private void Glide()
    {
        if (!belt.Exists() || !belt!.Plane.Exists())
        {
            Stop();
            return;
        }
        glide += Time.deltaTime;
        float t = Math.Clamp(glide / GlideSeconds, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        var lift = new Vector3(0f, -0.15f, 0.3f);
        hand.node.position = Vector3.Lerp(belt.Plane.node.position, belt.node.position, eased) + Vector3.Transform(lift, node.rotation);
        if (t >= 1f) Stop();
    }

    private void Stop()
    {
        glide = -1f;
        if (hand.activeSelf) hand.SetActive(false);
    }

    /// <summary>The belt the green arrow points at, or −1 between pairs.</summary>
    private int NextBelt()
    {
        int phase = game.PhaseInProgress;
        if (phase == 0) return -1;
        return game.GreenIndicatorLeft.activeSelf ? 2 * phase - 1 : 2 * phase - 2;
    }
}

using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// After a while without a touch, a hand shows the gesture once: it glides to the thing that is
/// pulsing, presses it, and goes away. A touch starts the wait again.
/// </summary>
public class IdleHint : Behaviour
{
    private const float GlideIn = 0.6f;
    private const float Press = 0.9f;
    private const float Lift = 1.2f;
    private const float Done = 1.8f;

    /// <summary>The hand picture, on its own overlay canvas, hidden at first.</summary>
    public UiNode hand = null!;

    /// <summary>The canvas the hand is drawn on.</summary>
    public Canvas handCanvas = null!;

    /// <summary>The things that may pulse; the hand points at the first that does.</summary>
    public List<Pulse> targets = new();

    /// <summary>Scaled seconds without a touch before the hand shows.</summary>
    public float idleSeconds = 5f;

    private float idle;
    private float showing = -1f;
    private bool shown;
    private Vector2 goal;

    /// <summary>On start: the hand waits out of sight.</summary>
    protected override void OnStart() => hand.sceneObject.SetActive(false);

    /// <summary>Each frame: count the quiet, or play the gesture.</summary>
    protected override void OnUpdate()
    {
        if (Input.touchCount > 0)
        {
            idle = 0f;
            shown = false;
            Hide();
            return;
        }
        if (showing >= 0f)
        {
            Play(Time.deltaTime);
            return;
        }
        idle += Time.deltaTime;
        if (shown || idle < idleSeconds) return;
        var target = FirstLive();
        if (target == null || !ScreenPoints.TryGet(target.sceneObject, out var screenPoint)) return;
        goal = handCanvas.ScreenToCanvas(screenPoint) - new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) / 2f
            - new Vector2(HandArt.TipFromCentre.X, -HandArt.TipFromCentre.Y);
        showing = 0f;
        hand.sceneObject.SetActive(true);
        Play(0f);
    }

    private void Play(float dt)
    {
        showing += dt;
        var from = goal + new Vector2(220f, -220f);
        float t = showing;
        Vector2 at;
        float scale = 1f;
        if (t < GlideIn) at = Vector2.Lerp(from, goal, Ease(t / GlideIn));
        else if (t < Press) { at = goal; scale = 1f - 0.15f * Ease((t - GlideIn) / (Press - GlideIn)); }
        else if (t < Lift) { at = goal; scale = 0.85f + 0.15f * Ease((t - Press) / (Lift - Press)); }
        else if (t < Done) at = Vector2.Lerp(goal, from, Ease((t - Lift) / (Done - Lift)));
        else
        {
            shown = true;
            Hide();
            return;
        }
        hand.anchoredPosition = at;
        hand.localScale = new Vector3(scale, scale, 1f);
    }

    private void Hide()
    {
        if (showing < 0f) return;
        showing = -1f;
        hand.sceneObject.SetActive(false);
    }

    private Pulse? FirstLive()
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Exists() && targets[i].isActiveAndEnabled && targets[i].IsLive) return targets[i];
        }
        return null;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

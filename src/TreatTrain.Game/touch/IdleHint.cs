using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Touch;

/// <summary>
/// After a while without a touch, a hand shows the gesture once: it glides to the thing that is
/// pulsing, presses it, and goes away; or, where the next thing is a drag or a swipe, it presses,
/// slides to where the finger should go, and lifts. A touch starts the wait again.
/// </summary>
public class IdleHint : Behaviour
{
    private const float GlideIn = 0.6f;
    private const float Press = 0.9f;
    private const float Lift = 1.2f;
    private const float Done = 1.8f;

    // A drag holds the press while the hand slides along.
    private const float Slide = 0.9f;

    /// <summary>The hand picture, on its own overlay canvas, hidden at first.</summary>
    public UiNode hand = null!;

    /// <summary>The canvas the hand is drawn on.</summary>
    public Canvas handCanvas = null!;

    /// <summary>The things that may pulse; the hand points at the first that does.</summary>
    public List<Pulse> targets = new();

    /// <summary>What to show where nothing pulses: the next thing to drag or tap, a swipe.</summary>
    public List<HintSource> sources = new();

    /// <summary>Scaled seconds without a touch before the hand shows.</summary>
    public float idleSeconds = 5f;

    private float idle;
    private float showing = -1f;
    private bool shown;
    private Vector2 goal;
    private Vector2 slideTo;
    private float slide;

    /// <summary>True while the hand is showing its gesture.</summary>
    public bool Showing => showing >= 0f;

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
        if (!TryFindGesture(out var gesture)) return;
        goal = HandAt(gesture.From);
        slideTo = HandAt(gesture.To);
        slide = gesture.IsTap ? 0f : Slide;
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
        else if (t < Press + slide) { at = Vector2.Lerp(goal, slideTo, Ease((t - Press) / slide)); scale = 0.85f; }
        else if (t < Lift + slide) { at = slideTo; scale = 0.85f + 0.15f * Ease((t - Press - slide) / (Lift - Press)); }
        else if (t < Done + slide) at = Vector2.Lerp(slideTo, slideTo + (from - goal), Ease((t - Lift - slide) / (Done - Lift)));
        else
        {
            shown = true;
            Hide();
            return;
        }
        hand.anchoredPosition = at;
        hand.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Hands the hand over (to one-switch play): any gesture being shown ends, and the wait starts again.</summary>
    public void StandDown()
    {
        idle = 0f;
        shown = false;
        Hide();
    }

    private void Hide()
    {
        if (showing < 0f) return;
        showing = -1f;
        hand.sceneObject.SetActive(false);
    }

    // The first pulsing target in sight is pressed; else the first source with something to show.
    private bool TryFindGesture(out Gesture gesture)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.Exists() || !target.isActiveAndEnabled || !target.IsLive) continue;
            if (!ScreenPoints.TryGet(target.sceneObject, out var point)) continue;
            gesture = Gesture.Tap(point);
            return true;
        }
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Exists() && source.isActiveAndEnabled && source.TryGetGesture(out gesture)) return true;
        }
        gesture = default;
        return false;
    }

    // Where the hand's centre goes so that its fingertip is on the screen point.
    internal Vector2 HandAt(Vector2 screenPoint) =>
        handCanvas.ScreenToCanvas(screenPoint) - handCanvas.size / 2f
        - new Vector2(HandArt.TipFromCentre.X, -HandArt.TipFromCentre.Y);

    internal static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

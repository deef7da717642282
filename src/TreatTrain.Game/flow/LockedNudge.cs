using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Flow;

/// <summary>
/// A locked card still answers a finger: it gives a little shake and a soft click, so the child
/// sees it is there but not open yet.
/// </summary>
public class LockedNudge : Behaviour
{
    private const float ShakeSeconds = 0.45f;
    private const float ShakeDegrees = 6f;
    private const float CalmLeanDegrees = 2f;

    /// <summary>The card's lock overlay; the card answers this way only while it is shown.</summary>
    public SceneObject Lock = null!;

    /// <summary>The soft click.</summary>
    public SoundEmitter sound = null!;

    private float shaking = -1f;

    /// <summary>Each frame: a finger landing on the locked card starts a shake.</summary>
    protected override void OnUpdate()
    {
        if (shaking >= 0f) Shake();
        if (!Lock.Exists() || !Lock.activeInHierarchy) return;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Began || !Covers(touch.position)) continue;
            shaking = 0f;
            sound.Play();
            return;
        }
    }

    private void Shake()
    {
        shaking += Time.deltaTime;
        float t = shaking / ShakeSeconds;
        // Calm motion turns the shake into one small lean, out and back.
        float angle = t >= 1f ? 0f
            : Visuals.reduceMotion ? CalmLeanDegrees * MathF.Sin(t * MathF.PI)
            : ShakeDegrees * MathF.Sin(t * MathF.Tau * 2f) * (1f - t);
        node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (t >= 1f) shaking = -1f;
    }

    private bool Covers(Vector2 screenPoint)
    {
        if (node is not UiNode card) return false;
        var canvas = sceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        var half = card.sizeDelta / 2f;
        var a = canvas.CanvasToScreen(canvas.WorldToCanvas(card.TransformPoint(new Vector3(-half.X, -half.Y, 0f))));
        var b = canvas.CanvasToScreen(canvas.WorldToCanvas(card.TransformPoint(new Vector3(half.X, half.Y, 0f))));
        return screenPoint.X >= MathF.Min(a.X, b.X) && screenPoint.X <= MathF.Max(a.X, b.X)
            && screenPoint.Y >= MathF.Min(a.Y, b.Y) && screenPoint.Y <= MathF.Max(a.Y, b.Y);
    }
}

using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// Answers a finger going down on a button at once, before the click that comes on release: the
/// button squashes and makes a sound; it springs back when the finger lifts. A button that asks
/// to be pressed breathes gently while it can be pressed.
/// </summary>
public sealed class IceCreamButtonSquash : Behaviour
{
    public UiButton button = null!;
    public SoundEmitter pressSound = null!;
    public float squash = 0.88f;

    /// <summary>How much the button grows in its breath while it can be pressed; 0 for none.</summary>
    public float breath;

    /// <summary>Seconds of one breath.</summary>
    public float breathSeconds = 1.4f;

    private bool wasPressed;
    private float scale = 1f;

    protected override void OnLateUpdate()
    {
        bool pressed = button.isPressed;
        if (pressed && !wasPressed && pressSound.Exists()) pressSound.Play();
        wasPressed = pressed;

        float rest = 1f;
        if (breath > 0f && button.interactable)
        {
            float phase = Time.time * MathF.Tau / breathSeconds;
            rest += breath * 0.5f * (1f - MathF.Cos(phase));
        }
        float next;
        if (pressed) next = squash;
        else if (scale < rest) next = MathF.Min(rest, scale + Time.realDeltaTime * 2.5f); // back up softly
        else next = rest;
        if (next == scale) return;
        scale = next;
        node.localScale = new Vector3(scale, scale, 1f);
    }
}

using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// Answers a finger going down on a button at once, before the click that comes on release: the
/// button squashes and makes a sound; it springs back when the finger lifts.
/// </summary>
public sealed class IceCreamButtonSquash : Behaviour
{
    public UiButton button = null!;
    public SoundEmitter pressSound = null!;
    public float squash = 0.88f;

    private bool wasPressed;
    private float scale = 1f;

    protected override void OnLateUpdate()
    {
        bool pressed = button.isPressed;
        if (pressed && !wasPressed && pressSound.Exists()) pressSound.Play();
        wasPressed = pressed;
        float target = pressed ? squash : 1f;
        if (scale == target) return;
        // Down at once, back up softly.
        scale = pressed ? target : MathF.Min(1f, scale + Time.realDeltaTime * 2.5f);
        node.localScale = new Vector3(scale, scale, 1f);
    }
}

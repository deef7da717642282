using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Touch;

/// <summary>Answers the finger going down on a live button with a sound, in the same frame.</summary>
public class PressSounds : Behaviour
{
    /// <summary>The buttons that answer.</summary>
    public List<UiButton> buttons = new();

    /// <summary>The soft pop.</summary>
    public SoundEmitter sound = null!;

    private bool[] wasPressed = [];

    /// <summary>While the scene loads: one flag per button.</summary>
    protected override void OnPrepare() => wasPressed = new bool[buttons.Count];

    /// <summary>Each frame: a button pressed in this frame pops.</summary>
    protected override void OnUpdate()
    {
        if (wasPressed.Length != buttons.Count) wasPressed = new bool[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            bool pressed = button.Exists() && button.isPressed;
            if (pressed && !wasPressed[i]) sound.Play();
            wasPressed[i] = pressed;
        }
    }
}

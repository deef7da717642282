using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// A balloon answers the finger going down, not up: the first frame its button is pressed, its
/// click handlers run. The button then rests so the lifting finger does not click it again.
/// </summary>
public class PopOnTouch : Behaviour
{
    /// <summary>The button to click on the touch.</summary>
    public UiButton button = null!;

    /// <summary>Seconds until it answers again; 0 for things a touch uses up.</summary>
    public float rearmSeconds;

    /// <summary>Each frame: a fresh press clicks.</summary>
    protected override void OnUpdate()
    {
        if (!button.isPressed) return;
        button.interactable = false;
        button.Click();
        if (rearmSeconds > 0f) Schedule(Rearm, rearmSeconds);
    }

    private void Rearm() => button.interactable = true;
}

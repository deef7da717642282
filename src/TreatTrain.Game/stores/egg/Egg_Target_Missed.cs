using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>On a target: when its time is over and the child has not tapped it, presses its button and sighs.</summary>
public class Egg_Target_Missed : Behaviour
{
    /// <summary>Seconds between a missed target's press and its disappointed sound.</summary>
    public const float DisappointedDelay = 0.5f;

    /// <summary>The target's button.</summary>
    public UiButton button = null!;

    /// <summary>Played when the target was missed.</summary>
    public SoundEmitter DisappointedSound = null!;

    private bool isClicked = false;

    /// <summary>True once the target's button has been pressed, by the child or for it.</summary>
    public bool IsClicked => isClicked;

    /// <summary>Click handler of the target's own button.</summary>
    public void clicked() => isClicked = true;

    /// <summary>Called when the target's showing time is over: presses the button for the child if it was not tapped.</summary>
    public void pressButton()
    {
        if (isClicked) return;
        button.Click();
        DisappointedSound.PlayDelayed(DisappointedDelay);
    }
}

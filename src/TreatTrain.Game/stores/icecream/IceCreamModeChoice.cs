using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// The store's first screen: one, two or three scoops, which is the game mode. The first press
/// chooses; the screen then leaves and further presses do nothing, so the rounds are counted right.
/// </summary>
public sealed class IceCreamModeChoice : Behaviour
{
    public IceCream_GameMode_Manager manager = null!;

    /// <summary>The choice screen, hidden once a mode is chosen.</summary>
    public SceneObject ChoiceScreen = null!;

    public SoundEmitter chosenSound = null!;

    /// <summary>Seconds the screen takes to fade before it is hidden.</summary>
    public float leaveSeconds = 0.35f;

    private bool chosen;

    public bool HasChosen => chosen;

    /// <summary>Click handler of the mode buttons, each passing its mode.</summary>
    public void Choose(int gameMode)
    {
        if (chosen) return;
        chosen = true;
        if (chosenSound.Exists()) chosenSound.Play();
        manager.SetGameModeAndStart(gameMode);
        StartSequence("leave", Leave());
    }

    private IEnumerator<Wait> Leave()
    {
        var player = ChoiceScreen.GetComponent<ClipPlayer>();
        if (player != null) player.Play();
        yield return Wait.Seconds(leaveSeconds);
        ChoiceScreen.SetActive(false);
    }
}

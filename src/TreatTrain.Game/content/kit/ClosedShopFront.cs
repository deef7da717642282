using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// A store whose game is still to come: its shop front, which opens the win screen on one tap,
/// so the loop of scenes can be played through.
/// </summary>
public class ClosedShopFront : Behaviour
{
    /// <summary>The shop front, one big button.</summary>
    public UiButton front = null!;

    /// <summary>The store's win screen.</summary>
    public SceneObject winScreen = null!;

    /// <summary>True once the child has won here.</summary>
    public bool Won { get; private set; }

    /// <summary>On start: the win screen waits.</summary>
    protected override void OnStart() => winScreen.SetActive(false);

    /// <summary>Click handler of the shop front.</summary>
    public void Open()
    {
        if (Won) return;
        Won = true;
        front.interactable = false;
        winScreen.SetActive(true);
    }
}

using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>Switches the shelves' dragging off and on while the store's animations ask for it.</summary>
public class KetYoManager : Behaviour
{
    /// <summary>The shelves carry this tag.</summary>
    public const string ShelvesTag = "Respawn";

    private TouchManager? touchManager;

    /// <summary>On creation: the dragging of the shelves tagged "Respawn".</summary>
    protected override void OnCreate() => touchManager = FindWithTag(ShelvesTag)?.GetComponent<TouchManager>();

    /// <summary>Content call: dragging on.</summary>
    public void EnableTouching() => Set(true);

    /// <summary>Content call: dragging off.</summary>
    public void DisableTouching() => Set(false);

    private void Set(bool value)
    {
        if (!touchManager.Exists())
        {
            Log.Info("No TouchManager on the shelves for KetYoManager of " + name);
            return;
        }
        touchManager!.SetCanPlay(value);
    }
}

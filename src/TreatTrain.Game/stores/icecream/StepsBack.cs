using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// Put on a screen that shows over a game (a win screen): while it is up, the game's own pieces
/// listed here step out of the way, so the screen's few buttons stand alone; they come back if
/// the screen goes away again.
/// </summary>
public sealed class StepsBack : Behaviour
{
    /// <summary>The pieces hidden while this screen shows.</summary>
    public List<SceneObject> pieces = new();

    private readonly List<SceneObject> hidden = new();

    /// <summary>The screen has come up: hides the pieces that were showing.</summary>
    protected override void OnEnabled()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Exists() || !piece.activeSelf) continue;
            piece.SetActive(false);
            hidden.Add(piece);
        }
    }

    /// <summary>The screen has gone: shows again what it hid.</summary>
    protected override void OnDisabled()
    {
        for (int i = 0; i < hidden.Count; i++)
        {
            if (hidden[i].Exists()) hidden[i].SetActive(true);
        }
        hidden.Clear();
    }
}

using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>A sticker: it knows its shadow (silhouette), which it hides on start.</summary>
public class Egg_Stickers_Parent : Behaviour
{
    /// <summary>This sticker's silhouette.</summary>
    public SceneObject Shadow = null!;

    /// <summary>On start: the shadow waits for the carrier.</summary>
    protected override void OnStart() => Shadow?.SetActive(false);

    public SceneObject getShadow() => Shadow;
}

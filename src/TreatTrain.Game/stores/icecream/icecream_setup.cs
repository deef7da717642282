using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>Switches the view from the store scene's main camera to the ice-cream store's own camera.</summary>
public sealed class icecream_setup : Behaviour
{
    public SceneObject iceCreamCamera = null!;

    /// <summary>Turns the store camera on, then the camera the platform now calls main off.</summary>
    protected override void OnStart()
    {
        iceCreamCamera.SetActive(true);
        var main = Visuals.MainCamera;
        if (main.Exists()) main!.sceneObject.SetActive(false);
    }
}

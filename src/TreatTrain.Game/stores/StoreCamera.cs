using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores;

/// <summary>Switches the view from the store scene's main camera to a store's own flat camera, which drags across its counter need.</summary>
public sealed class StoreCamera : Behaviour
{
    /// <summary>The store's own camera object, tagged as the main camera and built switched off.</summary>
    public SceneObject storeCamera = null!;

    /// <summary>On start: the store's camera on, then the one the platform called main until now off.</summary>
    protected override void OnStart()
    {
        var previous = Visuals.MainCamera;
        storeCamera.SetActive(true);
        if (previous.Exists() && previous!.sceneObject != storeCamera) previous.sceneObject.SetActive(false);
    }
}

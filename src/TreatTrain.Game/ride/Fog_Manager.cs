using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Sets the scene's linear distance fog on start, and the far clipping distance of the virtual camera it took.</summary>
public class Fog_Manager : Behaviour
{
    public float StartDistance;

    public float EndDistance;

    public float farClippingPlane;

    /// <summary>The camera rig whose shown virtual camera <see cref="changeCamera1"/> takes.</summary>
    public CameraRig? cinemaBrain;

    private VirtualCamera? camera1;

    /// <summary>On start: linear fog from the start to the end distance.</summary>
    protected override void OnStart()
    {
        var settings = sceneObject.scene.renderSettings;
        settings.fogMode = FogMode.Linear;
        settings.fog = true;
        settings.fogEndDistance = EndDistance;
        settings.fogStartDistance = StartDistance;
        if (camera1.Exists()) camera1!.lens.farClipPlane = farClippingPlane;
    }

    /// <summary>Takes the virtual camera the rig shows now.</summary>
    public void changeCamera1()
    {
        var shown = cinemaBrain.Exists() ? cinemaBrain!.ActiveCamera : null;
        camera1 = shown?.sceneObject.GetComponent<VirtualCamera>();
    }
}

using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>A volume before the destination store: when the main camera reaches it, the store's door opens 2.5 seconds later.</summary>
public class EffectorStartStore : Behaviour
{
    /// <summary>Seconds of scaled time between the camera's arrival and the door opening.</summary>
    public const float DoorDelay = 2.5f;

    /// <summary>The destination's arrival door.</summary>
    public AnimStateMachine? DoorAnimator;

    private Action? openDoor;

    /// <summary>While the scene loads: the door's delayed call is made here, not when the camera arrives.</summary>
    protected override void OnPrepare() => openDoor = OpenDoor;

    /// <summary>The camera arriving schedules the door, once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag != Camera.MainCameraTag) return;
        Schedule(openDoor ??= OpenDoor, DoorDelay);
        enabled = false;
    }

    /// <summary>Opens the arrival door.</summary>
    public void OpenDoor()
    {
        if (!DoorAnimator.Exists())
        {
            Log.Error($"EffectorStartStore \"{name}\" has no door to open");
            return;
        }
        DoorAnimator!.SetTrigger(RideTags.Open);
    }

    /// <summary>Points the effector at another door.</summary>
    public void setDoor(AnimStateMachine animator) => DoorAnimator = animator;
}

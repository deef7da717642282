using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;

namespace TreatTrain.Game.Ride;

/// <summary>On the moving camera: passing a named effector volume switches the camera's animation.</summary>
public class Camera_Manager : Behaviour
{
    private AnimStateMachine? camAnimator;

    /// <summary>On start: the camera's own state machine.</summary>
    protected override void OnStart() => camAnimator = GetComponent<AnimStateMachine>();

    /// <summary>Each effector the camera enters sets the trigger of the same purpose.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        string entered = other.sceneObject.name;
        if (entered == RideTags.EffectorStartObstacles && camAnimator != null) camAnimator.SetTrigger(RideTags.StartObstacles);
        if (entered == RideTags.EffectorEndObstacles && camAnimator != null) camAnimator.SetTrigger(RideTags.EndObstacles);
        if (entered == RideTags.EffectorStartStore && camAnimator != null) camAnimator.SetTrigger(RideTags.StartStore);
    }
}

using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// On the train body: remembers every obstacle it bumps into, and when the guide lifts the train
/// after a crash, knocks each of them off the track ("KnockAway" on the obstacle's state machine),
/// so that nothing the train hit stands in the way of the train or the camera as the ride goes on.
/// </summary>
public class TrackClearer : Behaviour
{
    /// <summary>The trigger an obstacle's state machine takes to fly off the track.</summary>
    public const string KnockAway = "KnockAway";

    private readonly List<AnimStateMachine> hit = new(4);

    /// <summary>Obstacles bumped into since the track was last cleared.</summary>
    public int Waiting => hit.Count;

    /// <summary>An obstacle's lane volume met: its state machine is kept for the clearing.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.sceneObject.tag;
        if (tag != RideTags.LeftObstacle && tag != RideTags.MidObstacle && tag != RideTags.RightObstacle) return;
        var machine = other.sceneObject.GetComponent<AnimStateMachine>();
        if (machine != null && !hit.Contains(machine)) hit.Add(machine);
    }

    /// <summary>Content call, as the guide's hop begins: every obstacle hit since the last clearing flies off.</summary>
    public void ClearTheTrack()
    {
        for (int i = 0; i < hit.Count; i++)
        {
            if (hit[i].Exists()) hit[i].SetTrigger(KnockAway);
        }
        hit.Clear();
    }
}

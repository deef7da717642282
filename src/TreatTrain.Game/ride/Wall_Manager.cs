using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>An intact wall across the track: when the train passes through, its breaking twin takes its place for ten seconds.</summary>
public class Wall_Manager : Behaviour
{
    /// <summary>Kept for the content; no operation reads it.</summary>
    public SceneObject? wall_destructable;

    /// <summary>Kept for the content; no operation reads it.</summary>
    public float speedAfterCollision = 5f;

    /// <summary>The breaking version of the wall; not a descendant of the wall, which goes at once.</summary>
    public SceneObject? spareWall;

    /// <summary>On creation: the breaking twin waits hidden.</summary>
    protected override void OnCreate() => spareWall?.SetActive(false);

    /// <summary>The train passing through breaks the wall.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag != RideTags.ObstaclesTrain) return;
        if (spareWall.Exists())
        {
            spareWall!.SetActive(true);
            Destroy(spareWall, 10f);
        }
        Destroy(sceneObject);
    }
}

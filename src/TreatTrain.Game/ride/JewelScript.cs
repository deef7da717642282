using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride;

/// <summary>A jewel on the ride: the train's touch plays its sparkle and sound, and the jewel is gone.</summary>
public class JewelScript : Behaviour
{
    /// <summary>The sparkle, outside the jewel's own object.</summary>
    public ParticleEmitter? particles;

    /// <summary>The jewel sound, outside the jewel's own object.</summary>
    public SoundEmitter? JewelSound;

    /// <summary>Only the train collects.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(RideTags.ObstaclesTrain)) return;
        if (particles.Exists()) particles!.Play();
        if (JewelSound.Exists()) JewelSound!.Play();
        Destroy(sceneObject);
    }
}

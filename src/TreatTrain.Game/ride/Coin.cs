using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// A coin on the ride: the train's touch shows its sparkle, plays its sound and hides the coin.
/// The sparkle and the sound sit outside the coin's own object so they outlive it.
/// </summary>
public class Coin : Behaviour
{
    /// <summary>The sparkle shown when the coin is taken.</summary>
    public SceneObject? Coin_particleSystem;

    /// <summary>The coin sound.</summary>
    public SoundEmitter? Coin_Audio;

    /// <summary>On creation: the sparkle waits hidden.</summary>
    protected override void OnCreate()
    {
        if (Coin_particleSystem.Exists()) Coin_particleSystem!.SetActive(false);
    }

    /// <summary>Only the train collects; a hidden coin reports no more contacts.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(RideTags.ObstaclesTrain)) return;
        if (Coin_particleSystem.Exists()) Coin_particleSystem!.SetActive(true);
        if (Coin_Audio.Exists()) Coin_Audio!.Play();
        sceneObject.SetActive(false);
    }
}

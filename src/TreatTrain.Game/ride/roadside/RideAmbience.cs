using TreatTrain.Game.Kit;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// The sounds of the ride's surroundings: children in the train cheering now and then, and birds
/// in the fields that stay quiet while the ride begins.
/// </summary>
public static class RideAmbience
{
    /// <summary>Scaled seconds between two cheers of the children.</summary>
    public const float VoicesEvery = 14f;

    /// <summary>Scaled seconds the birds wait before they are heard.</summary>
    public const float BirdsQuietFor = 4f;

    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var ambience = scene.CreateObject("Ambience", parent);
        var voices = scene.CreateObject("KidsVoices", ambience);
        var speaker = voices.AddComponent(new SoundEmitter { volume = 0.55f });
        voices.AddComponent(new Audio_Manager
        {
            KidsSpeaker = speaker,
            KidsSounds = new List<SoundClip> { GameSounds.Kit.Yay, GameSounds.Kit.Wow, GameSounds.Kit.Giggle },
            AudioTime = VoicesEvery,
        });
        var birds = scene.CreateObject("Birds", ambience);
        birds.AddComponent(new SoundEmitter { clip = RoadsideSounds.Birds, loop = true, playOnActivate = true, volume = 0.5f, channel = SoundChannel.Music });
        birds.AddComponent(new MuteForTime { timeMuted = BirdsQuietFor });
        return ambience;
    }
}

using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Keeps the sound on its own object muted for a while after the scene starts.</summary>
public class MuteForTime : Behaviour
{
    private SoundEmitter? TargetAudio;

    /// <summary>Scaled seconds of silence.</summary>
    public float timeMuted;

    /// <summary>On start: mute, and unmute later; without an emitter, nothing.</summary>
    protected override void OnStart()
    {
        TargetAudio = GetComponent<SoundEmitter>();
        if (TargetAudio == null) return;
        TargetAudio.mute = true;
        Schedule(unmute, timeMuted);
    }

    /// <summary>Lets the sound be heard.</summary>
    public void unmute()
    {
        if (TargetAudio.Exists()) TargetAudio!.mute = false;
    }
}

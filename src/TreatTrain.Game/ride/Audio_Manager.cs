using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Children's voices now and then: every <see cref="AudioTime"/> scaled seconds one voice, never
/// the same one twice in a row, and none while the last one still plays.
/// </summary>
public class Audio_Manager : Behaviour
{
    /// <summary>The error line when the speaker is missing.</summary>
    public const string NoSpeakerLine = "Audio_Manager needs a SoundEmitter assigned to KidsSpeaker";

    /// <summary>Plays the voices.</summary>
    public SoundEmitter? KidsSpeaker;

    /// <summary>The voices; at least two.</summary>
    public List<SoundClip> KidsSounds = new();

    private int lastX = 0;

    /// <summary>Scaled seconds before the first voice and between voices.</summary>
    public float AudioTime = 20f;

    /// <summary>On start: the voices are scheduled for the whole scene.</summary>
    protected override void OnStart() => ScheduleRepeating(PlayAudio, AudioTime, AudioTime);

    /// <summary>One voice, unless one still plays.</summary>
    public void PlayAudio()
    {
        if (!KidsSpeaker.Exists())
        {
            Log.Error(NoSpeakerLine);
            return;
        }
        if (KidsSpeaker!.isPlaying) return;
        int count = KidsSounds.Count;
        if (count == 0) return;
        int pick = 0;
        // One voice can only repeat; drawing for a different one would never end.
        if (count > 1)
        {
            do pick = Random.Range(0, count);
            while (pick == lastX);
        }
        lastX = pick;
        KidsSpeaker.clip = KidsSounds[pick];
        KidsSpeaker.Play();
    }
}

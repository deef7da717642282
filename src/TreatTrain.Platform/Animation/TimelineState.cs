namespace TreatTrain.Platform.Animation;

public enum TimelineState
{
    /// <summary>Not playing, cursor at 0 (or where <see cref="Timeline.time"/> put it since).</summary>
    Stopped,
    Playing,

    /// <summary>Holding the cursor; <see cref="Timeline.Play"/> resumes from it.</summary>
    Paused,
}

namespace TreatTrain.Platform.Audio;

/// <summary>
/// Where the mixed sound goes. The engine mixes in step 7 of every frame and hands the frames here,
/// in order: the headless output records exactly as many as real time advanced; a device output
/// queues them for the speakers and gets as many as keep its queue at the engine's lead.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Interleaved stereo frames (left, right) at 44.1 kHz, each within −1..1. The span lives only during the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);

    /// <summary>
    /// Frames handed over and not played yet, for an output that a device drains on a thread of its
    /// own; -1 (the default) for one that takes each frame's mix at once.
    /// </summary>
    int BufferedFrames => -1;

    /// <summary>An emitter started or stopped; called on the engine's thread.</summary>
    void Notify(in AudioEvent audioEvent)
    {
    }
}

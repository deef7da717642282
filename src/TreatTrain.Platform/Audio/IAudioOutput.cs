namespace TreatTrain.Platform;

/// <summary>
/// Where the mixed sound goes. The engine mixes in step 7 of every frame exactly as many frames as
/// real time advanced and hands them here, in order: a device output queues them for the speakers,
/// the headless one records them.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Interleaved stereo frames (left, right) at 44.1 kHz, each within −1..1. The span lives only during the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);

    /// <summary>An emitter started or stopped; called on the engine's thread.</summary>
    void Notify(in AudioEvent audioEvent)
    {
    }
}

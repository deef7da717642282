/*
 * Where a voice stands; Stopped is zero, thus the default.
 */
namespace TreatTrain.Platform.Audio;

internal enum VoiceState
{
    Stopped,
    Delayed,
    Playing,
}

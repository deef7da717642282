/*
 * Phases of an emitter's voice; a delayed one already counts as playing.
 */
namespace TreatTrain.Platform;

internal enum VoiceState
{
    Stopped,
    Delayed,
    Playing,
}

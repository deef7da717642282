namespace TreatTrain.Platform;

/// <summary>A component's place in one per-frame list.</summary>
internal enum HookSlot : byte
{
    Absent,
    Listed,
    Leaving,
}

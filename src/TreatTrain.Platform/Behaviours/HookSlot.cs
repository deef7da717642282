namespace TreatTrain.Platform.Behaviours;

/// <summary>A component's place in one per-frame list.</summary>
internal enum HookSlot : byte
{
    Absent,
    Listed,
    Leaving,
}

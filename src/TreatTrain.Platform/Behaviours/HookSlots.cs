using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Behaviours;

/// <summary>A component's place in each per-frame list (its update, its late update, the animation step), stored inside the component so a walk touches one object.</summary>
[InlineArray(3)]
internal struct HookSlots
{
    private HookSlot first;
}

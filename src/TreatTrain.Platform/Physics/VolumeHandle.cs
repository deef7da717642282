using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// A collider's place in its trigger space. The serial names one stretch of life: it changes
/// each time the collider joins the space, so overlaps from an earlier stretch never carry over.
/// </summary>
internal sealed class VolumeHandle
{
    public VolumeHandle(Component owner) => this.owner = owner;

    public readonly Component owner;

    /// <summary>Slot in the space's entry table, or -1 while not registered.</summary>
    public int slot = -1;

    /// <summary>Nonzero while registered; never reused.</summary>
    public int serial;

    /// <summary>The space it is registered in, while it is.</summary>
    public TriggerSpace? space;

    private bool trigger;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            space?.TriggerChanged(this);
        }
    }

    public bool IsRegistered => serial != 0;

    /// <summary>A shape setting changed: the space rebuilds the shape at its next look.</summary>
    public void ShapeChanged() => space?.ShapeChanged(this);

    /// <summary>The collider's node moved.</summary>
    public void Moved()
    {
        if (space != null) space.Moved(slot);
    }
}

namespace TreatTrain.Platform;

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

    /// <summary>Bumped by every change of the collider's shape settings.</summary>
    public int shapeStamp;

    public bool isTrigger;

    public bool IsRegistered => serial != 0;
}

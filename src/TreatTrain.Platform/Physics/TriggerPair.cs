namespace TreatTrain.Platform.Physics;

/// <summary>
/// Two overlapping colliders, each with the serial of the stretch of life it overlapped in.
/// The first side is the moving one (the lower serial when both move).
/// </summary>
internal readonly struct TriggerPair
{
    public TriggerPair(VolumeHandle a, VolumeHandle b)
    {
        this.a = a;
        this.b = b;
        serialA = a.serial;
        serialB = b.serial;
        key = KeyOf(serialA, serialB);
    }

    public readonly VolumeHandle a, b;
    public readonly int serialA, serialB;
    public readonly long key;

    /// <summary>Both sides are still in the stretch of life in which they met.</summary>
    public bool BothStillThere => a.serial == serialA && b.serial == serialB;

    private static long KeyOf(int first, int second) =>
        first < second ? ((long)first << 32) | (uint)second : ((long)second << 32) | (uint)first;
}

namespace TreatTrain.Platform.Physics;

/// <summary>
/// One occupied cell of the grid: its key and the slots in it, the first few held inline so a
/// lookup usually reads a single cache line; more spill into a pooled array.
/// </summary>
internal struct GridCell
{
    public const int Inline = 5;

    public long key;
    public int count;
    public int s0, s1, s2, s3, s4;
    public int[]? more;
    public bool used;

    public readonly int this[int index] => index switch
    {
        0 => s0,
        1 => s1,
        2 => s2,
        3 => s3,
        4 => s4,
        _ => more![index - Inline],
    };

    public void Set(int index, int slot)
    {
        switch (index)
        {
            case 0: s0 = slot; break;
            case 1: s1 = slot; break;
            case 2: s2 = slot; break;
            case 3: s3 = slot; break;
            case 4: s4 = slot; break;
            default: more![index - Inline] = slot; break;
        }
    }
}

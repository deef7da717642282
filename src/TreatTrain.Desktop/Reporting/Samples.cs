namespace TreatTrain.Desktop.Reporting;

/// <summary>
/// Per-frame timings in milliseconds, kept in a preallocated buffer (the newest ones once it is full)
/// so that recording a frame allocates nothing.
/// </summary>
public sealed class Samples
{
    private readonly double[] values;
    private int next;

    public Samples(int capacity = 1 << 16) => values = new double[capacity];

    public int Count { get; private set; }

    public double Max { get; private set; }

    /// <summary>Sum of every value added, kept ones or not.</summary>
    public double Total { get; private set; }

    /// <summary>Values added in all, kept ones or not.</summary>
    public long Added { get; private set; }

    public void Add(double value)
    {
        values[next] = value;
        next = (next + 1) % values.Length;
        if (Count < values.Length) Count++;
        if (value > Max) Max = value;
        Total += value;
        Added++;
    }

    /// <summary>Events per second when each value is the milliseconds between two of them; 0 when there are none.</summary>
    public double RatePerSecond => Total <= 0 ? 0 : Added * 1000.0 / Total;

    /// <summary>The value below which the given share (0..1) of the kept samples lie; 0 when there are none.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var sorted = new double[Count];
        Array.Copy(values, sorted, Count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}

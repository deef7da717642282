namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Spans along one side of the game area, gathered one after another, that say when together they
/// reach from one end to the other: the solid parts of pictures that hide the area between them.
/// A handful is kept; more are not needed to find a curtain's two banks.
/// </summary>
internal sealed class CoveredSpans
{
    private const int Most = 8;

    private readonly float[] from = new float[Most];
    private readonly float[] to = new float[Most];
    private int count;

    public void Clear() => count = 0;

    /// <summary>Adds a span; true when the spans so far cover 0 to <paramref name="length"/> without a gap.</summary>
    public bool Add(float start, float end, float length)
    {
        if (end <= start) return false;
        if (count < Most)
        {
            from[count] = start;
            to[count] = end;
            count++;
        }
        // Walks from 0, each step to the furthest end of a span that starts where the reach is.
        float reach = 0f;
        while (true)
        {
            float next = reach;
            for (int i = 0; i < count; i++)
            {
                if (from[i] <= reach && to[i] > next) next = to[i];
            }
            if (next >= length) return true;
            if (next <= reach) return false;
            reach = next;
        }
    }
}

using TreatTrain.Desktop.Rendering;

namespace TreatTrain.Desktop.Tests.Rendering;

public class CoveredSpansTests
{
    /// <summary>Spans as "from-to" pairs added in order, over an area 100 long; the first add after which they cover it, or −1.</summary>
    [Theory]
    [InlineData("0-100", 0)]
    [InlineData("0-60 40-100", 1)]
    [InlineData("40-100 0-60", 1)]
    [InlineData("0-50 50-100", 1)]
    [InlineData("0-49 51-100", -1)]
    [InlineData("10-100 0-20", 1)]
    [InlineData("0-30 60-100 20-70", 2)]
    [InlineData("-40-60 55-130", 1)]
    [InlineData("20-80", -1)]
    public void Spans_cover_the_side_once_they_leave_no_gap(string spans, int coveredAfter)
    {
        var covered = new CoveredSpans();
        var pairs = spans.Split(' ');
        int found = -1;
        for (int i = 0; i < pairs.Length && found < 0; i++)
        {
            int dash = pairs[i].IndexOf('-', 1);
            if (covered.Add(float.Parse(pairs[i][..dash]), float.Parse(pairs[i][(dash + 1)..]), 100f)) found = i;
        }
        Assert.Equal(coveredAfter, found);
    }
}

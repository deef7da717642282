/*
 * Pins how Samples ranks what it is given: percentiles come from the values still held, while the
 * maximum outlives them.
 */
using TreatTrain.Desktop.Reporting;

namespace TreatTrain.Desktop.Tests.Reporting;

public class SamplesTests
{
    [Theory]
    [InlineData(0.50, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.00, 100)]
    [InlineData(0.00, 1)]
    public void Percentiles_of_one_to_a_hundred(double share, double expected)
    {
        var samples = new Samples();
        // Added from 100 down to 1, so a percentile that followed the order of arrival would fail.
        for (int i = 100; i >= 1; i--) samples.Add(i);
        Assert.Equal(expected, samples.Percentile(share));
        Assert.Equal(100, samples.Max);
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_and_the_true_max()
    {
        var samples = new Samples(capacity: 4);
        // Five values into four places: 1000 is pushed out and 1 to 4 remain.
        foreach (var v in new double[] { 1000, 1, 2, 3, 4 }) samples.Add(v);
        Assert.Equal(4, samples.Count);
        Assert.Equal(4, samples.Percentile(1.0));
        Assert.Equal(1000, samples.Max);
    }

    [Fact]
    public void No_samples_reads_as_zero() => Assert.Equal(0, new Samples().Percentile(0.99));
}

/*
 * Checks the sound synthesis parts by measuring what they produce: envelope levels, samples in a
 * finished clip, peaks and counted pitch. Buffer tests add tones to a SynthBuffer, turn it into a
 * clip and read samples back at 44100 per second, so a sample index is a time multiplied by that
 * rate. The envelope, resonator and noise source are driven directly, without a buffer.
 */
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Platform.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(0f, 0f)]        // starts from silence
    [InlineData(0.01f, 1f)]     // the top of the attack
    [InlineData(0.005f, 0.5f)]  // half way up the raised cosine
    [InlineData(0.5f, 0.5f)]    // settled on the sustain level
    [InlineData(1f, 0f)]        // and silent exactly at the end
    [InlineData(2f, 0f)]
    public void The_envelope_rises_settles_and_ends_at_zero(float t, float level)
    {
        // The note lasts 1 s. At 0.005 s, half of the 0.01 s attack, the raised cosine gives (1 -
        // cos(90°)) / 2 = 0.5.
        var envelope = new SynthEnvelope(0.01f, 0.02f, 0.5f, 0.1f);
        Assert.Equal(level, envelope.At(t, 1f), 3);
    }

    [Fact]
    public void A_note_too_short_for_its_release_still_fades_both_ways()
    {
        // The 0.5 s release is longer than the 0.1 s note, so counting it back from the end would
        // start it at -0.4 s. The note must still be near full level half way through.
        var envelope = new SynthEnvelope(0.001f, 1f, 1f, 0.5f);
        Assert.True(envelope.At(0.05f, 0.1f) > 0.9f);
        Assert.True(envelope.At(0.099f, 0.1f) < 0.01f);
    }

    [Fact]
    public void A_looping_buffer_wraps_a_note_past_its_end_round_to_its_start()
    {
        // The loop holds 4410 samples. The note runs from 0.08 s to 0.13 s, so its last 0.03 s,
        // about 1323 samples, lands at the start.
        var loop = new SynthBuffer(0.1f, loop: true);
        loop.AddTone(0.08f, 0.05f, 440f, 0.5f, SynthEnvelope.Pad(0.005f, 0.005f));
        var once = new SynthBuffer(0.1f);
        once.AddTone(0.08f, 0.05f, 440f, 0.5f, SynthEnvelope.Pad(0.005f, 0.005f));
        var looped = loop.ToClip("l");
        var cut = once.ToClip("c");
        // A 440 Hz cycle is about 100 samples, so two places 59 apart cannot both fall on a zero
        // crossing.
        Assert.True(MathF.Abs(looped.GetSample(441, 0)) > 0.05f || MathF.Abs(looped.GetSample(500, 0)) > 0.05f);
        Assert.Equal(0f, cut.GetSample(441, 0));
        // Sample 4000 is inside the note but past the wrapped part, so both buffers must agree
        // exactly.
        Assert.Equal(cut.GetSample(4000, 0), looped.GetSample(4000, 0));
    }

    [Theory]
    [InlineData(441f, 0f, 0.1f, 0.9f, 440f, 442f)]     // a steady tone has its pitch
    [InlineData(441f, 882f, 0.0f, 0.05f, 430f, 455f)]  // a glide starts on its first pitch
    [InlineData(441f, 882f, 0.9f, 0.99f, 845f, 882f)]  // and lands on its target
    [InlineData(620f, 240f, 0.9f, 0.99f, 240f, 260f)]  // downwards too
    public void Tones_sound_at_their_pitch(float hz, float endHz, float from, float to, float low, float high)
    {
        var buffer = new SynthBuffer(1f);
        buffer.AddTone(0f, 1f, hz, 0.5f, SynthEnvelope.Pad(0.001f, 0.001f), endHz: endHz);
        var clip = buffer.ToClip("tone");
        int a = (int)(from * 44100), b = (int)(to * 44100);
        // A tone changes sign twice per cycle, hence the half. Over 0.05 s one crossing is worth
        // 10 Hz, which is why the glide rows allow wide bands.
        float measured = Crossings(clip, a, b) / ((b - a) / 44100f) / 2f;
        Assert.InRange(measured, low, high);
    }

    [Fact]
    public void Levelling_sets_the_peak_and_leaves_silence_alone()
    {
        var buffer = new SynthBuffer(0.1f, stereo: true);
        // Silence has a peak of zero, so no gain can raise it to 0.5; the result must stay zero
        // and not become NaN.
        Assert.Equal(0f, buffer.Level(0.5f).Peak());
        buffer.AddTone(0f, 0.1f, 300f, 3f, SynthEnvelope.Pad(0.01f, 0.01f), pan: 1f);
        Assert.Equal(0.5f, buffer.Level(0.5f).Peak(), 5);
        var clip = buffer.ToClip("right");
        Assert.Equal(0f, clip.GetSample(2000, 0), 5); // panned hard right
    }

    [Theory]
    [InlineData(800f, 0.8f, 1.05f)]   // rings at its own frequency at full strength
    [InlineData(3200f, 0f, 0.1f)]     // two octaves off, little gets through
    [InlineData(200f, 0f, 0.1f)]
    public void A_resonator_passes_its_formant_and_holds_back_the_rest(float hz, float low, float high)
    {
        var resonator = new SynthResonator(800f, 8f);
        float peak = 0f;
        for (int i = 0; i < 44100; i++)
        {
            float y = resonator.Process(MathF.Sin(2f * MathF.PI * hz * i / 44100f));
            // The first half second is skipped so that the resonator's build-up does not count
            // towards the peak.
            if (i > 22050) peak = MathF.Max(peak, MathF.Abs(y));
        }
        Assert.InRange(peak, low, high);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_for_another()
    {
        var a = new SynthNoise(42u);
        var b = new SynthNoise(42u);
        var c = new SynthNoise(43u);
        int differ = 0;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // The third source is drawn on each pass, which keeps all three at the same position
            // in their sequences.
            if (x != c.Next()) differ++;
        }
        Assert.True(differ > 990);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with every limit, so a plain range check can
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(601f)]
    public void A_buffer_of_no_sensible_length_is_refused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SynthBuffer(seconds));
    }

    [Fact]
    public void Layers_of_another_shape_do_not_add()
    {
        var error = Assert.Throws<ArgumentException>(() => new SynthBuffer(1f).Add(new SynthBuffer(1f, stereo: true)));
        Assert.Contains("does not fit", error.Message);
    }

    /// <summary>
    /// Counts sign changes on the left channel between two sample indexes. Zero counts as positive,
    /// so -, 0, + is one crossing, not two.
    /// </summary>
    private static int Crossings(SoundClip clip, int from, int to)
    {
        int count = 0;
        for (int i = from + 1; i < to; i++)
        {
            if ((clip.GetSample(i - 1, 0) < 0f) != (clip.GetSample(i, 0) < 0f)) count++;
        }
        return count;
    }
}

/*
 * Checks that WavReader turns WAV bytes into clips with the right shape and values, and that it
 * refuses bad input with a message saying why. Most input is built in memory by WavFile, sometimes
 * damaged afterwards, and passed to Read; only the missing file goes through Load. The last tests
 * check the rules SoundClip itself sets for raw samples.
 */
using System.Text;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Platform.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void Reads_16_bit_mono_scaled_to_plus_minus_one()
    {
        // Samples are divided by 32768, so 16384 gives 0.5 and -32768 gives exactly -1, while
        // 32767 stays just below 1.
        var clip = WavReader.Read("beep", WavFile.Pcm16(1, 44100, 0, 16384, -32768, 32767));
        Assert.Equal(("beep", 1, 4), (clip.name, clip.channels, clip.frames));
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, Enumerable.Range(0, 4).Select(i => clip.GetSample(i, 0)));
    }

    [Fact]
    public void Reads_stereo_float_into_its_two_sides_past_chunks_it_does_not_know()
    {
        // The extra chunk is 3 bytes long, so the reader must also step over a padding byte or it
        // would miss the format chunk.
        var bytes = WavFile.Build(3, 2, 44100, 32, Floats(0.25f, -0.5f, 0.75f, float.NaN), extraChunk: Encoding.ASCII.GetBytes("odd"));
        var clip = WavReader.Read("pair", bytes);
        Assert.Equal(2, clip.channels);
        Assert.Equal(2, clip.frames);
        Assert.Equal((0.25f, -0.5f), (clip.GetSample(0, 0), clip.GetSample(0, 1)));
        Assert.Equal((0.75f, 0f), (clip.GetSample(1, 0), clip.GetSample(1, 1))); // NaN never reaches the mixer
    }

    [Fact]
    public void Another_rate_is_resampled_to_the_mixer_rate_keeping_its_length()
    {
        // 22050 samples at 22050 Hz last 1 s and become 44100. The constant value makes the
        // interpolated result the same wherever it is read.
        var samples = Enumerable.Repeat((short)8000, 22050).ToArray();
        var clip = WavReader.Read("slow", WavFile.Pcm16(1, 22050, samples));
        Assert.Equal(44100, clip.frames);
        Assert.Equal(1f, clip.length, 3);
        Assert.Equal(8000f / 32768f, clip.GetSample(30000, 0), 5);
    }

    [Fact]
    public void A_data_chunk_claiming_more_than_the_file_holds_reads_what_is_there()
    {
        var bytes = WavFile.Pcm16(1, 44100, 100, 200, 300);
        // Offset 40 is 12 bytes of header, 24 of format chunk and 4 of "data" tag. The reader cuts
        // the claimed size down to the 6 bytes left, which gives 3 frames.
        BitConverter.TryWriteBytes(bytes.AsSpan(40), int.MaxValue); // the data size field
        Assert.Equal(3, WavReader.Read("streamed", bytes).frames);
    }

    /// <summary>
    /// Each WAV row spoils one thing and keeps the rest valid, so it gets as far as the check it is
    /// meant for. The 4-bit row has a whole-number frame size of 4 / 8 = 0, so its format must be
    /// refused before the reader divides by that size.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), "not a WAV file" },
        { "text", Encoding.ASCII.GetBytes("this is not a sound at all"), "not a WAV file" },
        { "no format", WavFile.Build(1, 1, 44100, 16, new byte[4], withFormat: false), "no format chunk" },
        { "no data", WavFile.Build(1, 1, 44100, 16, new byte[4], withData: false), "no data chunk" },
        { "8-bit", WavFile.Build(1, 1, 44100, 8, new byte[4]), "8-bit PCM is not supported" },
        { "24-bit", WavFile.Build(1, 1, 44100, 24, new byte[6]), "24-bit PCM is not supported" },
        { "compressed", WavFile.Build(2, 1, 44100, 4, new byte[4]), "format code 2 is not supported" },
        { "surround", WavFile.Build(1, 6, 44100, 16, new byte[24]), "6 channels" },
        { "no rate", WavFile.Build(1, 1, 0, 16, new byte[4]), "sample rate 0 Hz" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_reason(string name, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(name, bytes));
        Assert.Contains($"\"{name}\"", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The new GUID ensures that the folder does not exist, so reading fails with an
        // IOException, which Load wraps.
        string path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "moo.wav");
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Load(path));
        Assert.Contains(path, error.Message);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Samples_with_an_impossible_shape_are_refused(int channels)
    {
        // Assert.Throws wants this exact type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => SoundClip.FromSamples("x", new float[4], channels));
    }

    [Fact]
    public void Clips_refuse_samples_that_are_not_numbers_and_stereo_sides_of_unequal_length()
    {
        Assert.Contains("sample 1", Assert.Throws<ArgumentException>(() => SoundClip.FromSamples("x", new[] { 0f, float.PositiveInfinity })).Message);
        Assert.Throws<ArgumentException>(() => SoundClip.FromStereo("x", new float[3], new float[2]));
        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => SoundClip.FromSamples("x", new float[3], 2));
    }

    /// <summary>
    /// Packs floats for calls to Build, since WavFile.Float32 offers no way to add an extra chunk.
    /// </summary>
    private static byte[] Floats(params float[] values)
    {
        var data = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 4), values[i]);
        return data;
    }
}

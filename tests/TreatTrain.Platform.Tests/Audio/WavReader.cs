using System.Buffers.Binary;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Platform.Tests.Audio;

/// <summary>
/// Reads RIFF/WAVE files into clips: 16-bit PCM or 32-bit float, one or two channels, any rate
/// resampled to the mixer's. The game synthesises all of its sounds; tests that want a recorded
/// one read it with this.
/// </summary>
internal static class WavReader
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>Reads a WAV file from disk; the clip is named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read, or is not a WAV file this reader understands; the message says why.</exception>
    public static SoundClip Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"sound file \"{path}\" cannot be read: {e.Message}", e);
        }
        return Read(Path.GetFileNameWithoutExtension(path), bytes);
    }

    /// <exception cref="InvalidDataException">The bytes are not a WAV file this reader understands; the message says why.</exception>
    public static SoundClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw Bad(name, "not a WAV file (no RIFF/WAVE header)");
        int format = -1, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4));
            int bodyStart = at + 8;
            // Writers that stream often leave the size unset or too big; take what the file holds.
            int size = (int)Math.Min(declared, (uint)(file.Length - bodyStart));
            var body = file.Slice(bodyStart, size);
            if (Tag(file, at, "fmt "))
            {
                if (size < 16) throw Bad(name, "its format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(body.Slice(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(14));
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(24));
            }
            else if (Tag(file, at, "data"))
            {
                data = body;
                haveData = true;
            }
            at = bodyStart + size + (size & 1); // chunks are padded to even sizes
        }
        if (format < 0) throw Bad(name, "it has no format chunk");
        if (!haveData) throw Bad(name, "it has no data chunk");
        if (channels is not (1 or 2)) throw Bad(name, $"it has {channels} channels; sounds are mono or stereo");
        if (rate < 1000 || rate > 384000) throw Bad(name, $"its sample rate {rate} Hz is not usable");
        bool pcm16 = format == FormatPcm && bits == 16;
        bool float32 = format == FormatFloat && bits == 32;
        if (!pcm16 && !float32)
            throw Bad(name, $"{Describe(format, bits)} is not supported; save it as 16-bit PCM or 32-bit float");

        int bytesPerFrame = channels * bits / 8;
        int frameCount = data.Length / bytesPerFrame;
        var l = new float[frameCount];
        var r = channels == 2 ? new float[frameCount] : l;
        for (int f = 0; f < frameCount; f++)
        {
            var frame = data.Slice(f * bytesPerFrame, bytesPerFrame);
            l[f] = Sample(frame, 0, pcm16);
            if (channels == 2) r[f] = Sample(frame, 1, pcm16);
        }
        if (rate != SoundClip.SampleRate)
        {
            l = Resample(l, rate);
            r = channels == 2 ? Resample(r, rate) : l;
        }
        return channels == 2 ? SoundClip.FromStereo(name, l, r) : SoundClip.FromSamples(name, l);
    }

    private static float Sample(ReadOnlySpan<byte> frame, int channel, bool pcm16)
    {
        if (pcm16) return BinaryPrimitives.ReadInt16LittleEndian(frame.Slice(channel * 2)) / 32768f;
        float value = BinaryPrimitives.ReadSingleLittleEndian(frame.Slice(channel * 4));
        // A float file may carry garbage; it must not reach the mixer.
        return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Linear resampling: plenty for the short effects a file would bring.</summary>
    private static float[] Resample(float[] source, int rate)
    {
        if (source.Length == 0) return source;
        long count = (long)Math.Round(source.Length * (double)SoundClip.SampleRate / rate);
        var result = new float[Math.Max(count, 1)];
        double step = rate / (double)SoundClip.SampleRate;
        for (int i = 0; i < result.Length; i++)
        {
            double at = i * step;
            int k = (int)at;
            if (k >= source.Length - 1)
            {
                result[i] = source[^1];
                continue;
            }
            float t = (float)(at - k);
            result[i] = source[k] + (source[k + 1] - source[k]) * t;
        }
        return result;
    }

    private static string Describe(int format, int bits) => format switch
    {
        FormatPcm => $"{bits}-bit PCM",
        FormatFloat => $"{bits}-bit float",
        _ => $"format code {format}",
    };

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            if (file[at + i] != tag[i]) return false;
        }
        return true;
    }

    private static InvalidDataException Bad(string name, string why) => new($"sound file \"{name}\": {why}");
}

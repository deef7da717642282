/*
 * Builds WAV bytes for the reader's tests. Pcm16 and Float32 pack samples into bytes and hand them
 * to Build, which writes the header and the chosen chunks in order and fills in the total size
 * last.
 */
using System.Text;

namespace TreatTrain.Platform.Tests.Audio;

/// <summary>Writes small WAV files in memory, broken in whichever way a test asks.</summary>
public static class WavFile
{
    public static byte[] Pcm16(int channels, int rate, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 2), samples[i]);
        return Build(format: 1, channels, rate, bits: 16, data);
    }

    public static byte[] Float32(int channels, int rate, params float[] samples)
    {
        var data = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 4), samples[i]);
        return Build(format: 3, channels, rate, bits: 32, data);
    }

    /// <summary>
    /// The header fields are not checked against the data, so a caller can declare 24 bits or six
    /// channels over any bytes.
    /// </summary>
    public static byte[] Build(int format, int channels, int rate, int bits, byte[] data, bool withFormat = true, bool withData = true, byte[]? extraChunk = null)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (extraChunk != null)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(extraChunk.Length);
            w.Write(extraChunk);
            // Chunks start at even offsets; the padding byte is not counted in the chunk's size.
            if (extraChunk.Length % 2 == 1) w.Write((byte)0);
        }
        if (withFormat)
        {
            w.Write(Encoding.ASCII.GetBytes("fmt "));
            w.Write(16);
            w.Write((short)format);
            w.Write((short)channels);
            w.Write(rate);
            w.Write(rate * channels * bits / 8);
            w.Write((short)(channels * bits / 8));
            w.Write((short)bits);
        }
        if (withData)
        {
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(data.Length);
            w.Write(data);
        }
        w.Flush();
        var bytes = file.ToArray();
        // The RIFF size at offset 4 leaves out the first 8 bytes: three 16-bit samples make 50
        // bytes, so 42 is written.
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}

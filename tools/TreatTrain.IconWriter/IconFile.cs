using StbImageWriteSharp;

namespace TreatTrain.IconWriter;

/// <summary>
/// The bytes of icon files: a PNG, a Windows ICO whose large image is PNG-compressed and whose
/// small ones are plain 32-bit bitmaps, which every Windows version and resource compiler reads,
/// and a macOS ICNS of PNG images, each under the four-letter type that names its size.
/// </summary>
internal static class IconFile
{
    public readonly record struct Image(int Size, byte[] Data);

    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A DIB as ICO stores it: header with doubled height, BGRA rows bottom-up, then the 1-bit mask.</summary>
    public static byte[] Bitmap(byte[] rgba, int size)
    {
        int maskStride = (size + 31) / 32 * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(40); w.Write(size); w.Write(size * 2); w.Write((short)1); w.Write((short)32);
        w.Write(0); w.Write(size * size * 4 + maskStride * size); w.Write(0); w.Write(0); w.Write(0); w.Write(0);
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                w.Write(rgba[i + 2]); w.Write(rgba[i + 1]); w.Write(rgba[i]); w.Write(rgba[i + 3]);
            }
        // The alpha channel carries the shape; an all-zero mask leaves every pixel to it.
        w.Write(new byte[maskStride * size]);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The ICNS types of PNG images a Mac reads, with the pixel size each holds (the "@2x" ones at twice their point size).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>An ICNS: "icns" and the file's length, then each image as its type, its length with this header, and its PNG; all big-endian.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        int total = 8;
        foreach (var (_, png) in images) total += 8 + png.Length;
        WriteType(stream, "icns");
        WriteBigEndian(stream, total);
        foreach (var (type, png) in images)
        {
            WriteType(stream, type);
            WriteBigEndian(stream, 8 + png.Length);
            stream.Write(png);
        }
        return stream.ToArray();
    }

    private static void WriteType(Stream stream, string type)
    {
        foreach (char c in type) stream.WriteByte((byte)c);
    }

    private static void WriteBigEndian(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    public static byte[] Ico(IReadOnlyList<Image> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((short)0); w.Write((short)1); w.Write((short)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var image in images)
        {
            w.Write((byte)(image.Size >= 256 ? 0 : image.Size));
            w.Write((byte)(image.Size >= 256 ? 0 : image.Size));
            w.Write((byte)0); w.Write((byte)0); w.Write((short)1); w.Write((short)32);
            w.Write(image.Data.Length); w.Write(offset);
            offset += image.Data.Length;
        }
        foreach (var image in images) w.Write(image.Data);
        w.Flush();
        return stream.ToArray();
    }
}

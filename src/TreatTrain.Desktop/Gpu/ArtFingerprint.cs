using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A hash of everything that decides an art's pixels: its size, every shape's geometry, fill and
/// outline, the texture size, and the builds of the rasteriser and of this host (a new build may
/// draw differently, so it never reads an older build's pixels).
/// </summary>
internal static class ArtFingerprint
{
    private const int Format = 1;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    private static readonly Guid rasteriserBuild = typeof(ArtRasterizer).Assembly.ManifestModule.ModuleVersionId;
    private static readonly Guid hostBuild = typeof(ArtFingerprint).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The 32-byte key of the art's texture at the given pixel size.</summary>
    public static byte[] Of(Art art, int pixelWidth, int pixelHeight)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var writer = new HashWriter(hash);
        writer.Int(Format);
        writer.Bytes(rasteriserBuild.ToByteArray());
        writer.Bytes(hostBuild.ToByteArray());
        writer.Int(pixelWidth);
        writer.Int(pixelHeight);
        writer.Float(art.Width);
        writer.Float(art.Height);
        var shapes = art.Shapes;
        writer.Int(shapes.Count);
        for (int i = 0; i < shapes.Count; i++) Value(writer, shapes[i], 0);
        return hash.GetHashAndReset();
    }

    // Shapes keep their geometry in private fields (arrays of points among them); walking them
    // keeps the key in step with whatever a shape holds without each shape having to describe itself.
    private static void Value(HashWriter writer, object? value, int depth)
    {
        if (depth > 8) throw new InvalidOperationException("Art shapes nest too deeply to fingerprint.");
        switch (value)
        {
            case null: writer.Int(-1); return;
            case float f: writer.Float(f); return;
            case double d: writer.Float((float)d); return;
            case int i: writer.Int(i); return;
            case bool b: writer.Int(b ? 1 : 0); return;
            case Enum e: writer.Int(System.Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)); return;
            case Vector2 v: writer.Float(v.X); writer.Float(v.Y); return;
            case string s: writer.Text(s); return;
            case Array array:
                writer.Int(array.Length);
                foreach (object? item in array) Value(writer, item, depth + 1);
                return;
        }
        var type = value.GetType();
        writer.Text(type.FullName ?? type.Name);
        foreach (var field in Fields(type)) Value(writer, field.GetValue(value), depth + 1);
    }

    private static FieldInfo[] Fields(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var at = t; at != null && at != typeof(object); at = at.BaseType)
        {
            foreach (var field in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                fields.Add(field);
        }
        fields.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return fields.ToArray();
    });

    private readonly struct HashWriter(IncrementalHash hash)
    {
        public void Int(int value)
        {
            Span<byte> bytes = stackalloc byte[4];
            BitConverter.TryWriteBytes(bytes, value);
            hash.AppendData(bytes);
        }

        public void Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

        public void Bytes(byte[] bytes) => hash.AppendData(bytes);

        public void Text(string text)
        {
            Int(text.Length);
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(text));
        }
    }
}

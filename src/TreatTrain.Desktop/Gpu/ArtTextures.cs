using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Vector art turned into textures once and kept for as long as the art lives. Pixels are
/// premultiplied by alpha, so the soft edges stay clean when mipmaps shrink a picture.
/// </summary>
internal sealed class ArtTextures : IDisposable
{
    /// <summary>Pixels per art unit, before the longest side is held between the bounds below.</summary>
    public const float PixelsPerUnit = 2f;
    public const int MinSide = 16;
    public const int MaxSide = 1024;

    private readonly Dictionary<Art, Texture2D> cache = new(ReferenceEqualityComparer.Instance);

    public int Count => cache.Count;

    public Texture2D Get(Art art)
    {
        if (cache.TryGetValue(art, out var texture)) return texture;
        texture = Upload(art);
        cache.Add(art, texture);
        return texture;
    }

    /// <summary>The texture size for a picture of the given units: its shape kept, its longest side in bounds.</summary>
    public static (int Width, int Height) PixelSize(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f)) return (MinSide, MinSide);
        float longest = MathF.Max(width, height) * PixelsPerUnit;
        float scale = Math.Clamp(longest, MinSide, MaxSide) / MathF.Max(width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    private static unsafe Texture2D Upload(Art art)
    {
        var (width, height) = PixelSize(art.Width, art.Height);
        byte[] pixels = ArtRasterizer.Rasterize(art, width, height);
        Premultiply(pixels);
        Image image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        fixed (byte* source = pixels)
        {
            Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    internal static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        foreach (var texture in cache.Values) Raylib.UnloadTexture(texture);
        cache.Clear();
    }
}

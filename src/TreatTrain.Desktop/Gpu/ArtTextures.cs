using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Vector art turned into textures once and kept for as long as the art lives. Pixels are
/// premultiplied by alpha, so the soft edges stay clean when mipmaps shrink a picture.
/// </summary>
internal sealed class ArtTextures : IDisposable
{
    /// <summary>
    /// Pixels per art unit, before the longest side is held between the bounds below. Canvas art is
    /// drawn in canvas units, so this is sharp up to a 1080p window and mipmapped below it.
    /// </summary>
    public const float PixelsPerUnit = 1f;
    public const int MinSide = 16;
    public const int MaxSide = 1024;

    private readonly Dictionary<Art, Texture2D> cache = new(ReferenceEqualityComparer.Instance);
    private IDictionary<Art, byte[]>? prepared;

    public int Count => cache.Count;

    /// <summary>How many textures have been made so far (a frame that made one was a loading frame).</summary>
    public int Made { get; private set; }

    /// <summary>Pixels rasterised ahead of time (see <see cref="ArtWarmup"/>), uploaded when first drawn.</summary>
    public void Adopt(IDictionary<Art, byte[]> pixels) => prepared = pixels;

    /// <summary>Where art first drawn during play is looked up before it is rasterised; none, always rasterised.</summary>
    public ArtPixelCache? Store { get; set; }

    public Texture2D Get(Art art)
    {
        if (cache.TryGetValue(art, out var texture)) return texture;
        byte[]? pixels = null;
        if (prepared != null && prepared.Remove(art, out var ready)) pixels = ready;
        texture = Upload(art, pixels ?? Store?.Pixels(art, Pixels) ?? Pixels(art));
        cache.Add(art, texture);
        Made++;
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

    /// <summary>The art's texture pixels, premultiplied, with every mipmap level after the first; safe on any thread.</summary>
    public static byte[] Pixels(Art art)
    {
        var (width, height) = PixelSize(art.Width, art.Height);
        byte[] pixels = ArtRasterizer.Rasterize(art, width, height);
        Premultiply(pixels);
        return MipChain.Build(pixels, width, height, out _);
    }

    private static unsafe Texture2D Upload(Art art, byte[] levels)
    {
        var (width, height) = PixelSize(art.Width, art.Height);
        Texture2D texture;
        fixed (byte* data = levels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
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

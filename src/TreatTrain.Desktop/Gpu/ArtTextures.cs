using Silk.NET.OpenGL;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Gpu;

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

    private readonly GL gl;
    private readonly Dictionary<Art, ArtTexture> cache = new(ReferenceEqualityComparer.Instance);
    private IDictionary<Art, byte[]>? prepared;
    private readonly ArtQueue queue = new();
    private readonly Func<Art, byte[]> makePixels;

    public ArtTextures(GL gl)
    {
        this.gl = gl;
        White = MakeWhite();
        // Made once: a picture still waiting is asked for again every frame.
        makePixels = MakePixels;
    }

    /// <summary>One white texel: what plain rectangles and lines are drawn with.</summary>
    public uint White { get; }

    public int Count => cache.Count;

    /// <summary>How many textures have been released so far (their names may be given to new ones).</summary>
    public int Released { get; private set; }

    /// <summary>How many textures have been made so far (a frame that made one was a loading frame).</summary>
    public int Made { get; private set; }

    /// <summary>Pixels rasterised ahead of time (see <see cref="ArtWarmup"/>), uploaded when first drawn.</summary>
    public void Adopt(IDictionary<Art, byte[]> pixels) => prepared = pixels;

    /// <summary>Where art first drawn during play is looked up before it is rasterised; none, always rasterised.</summary>
    public ArtPixelCache? Store { get; set; }

    /// <summary>The art's texture, made the first time it is asked for.</summary>
    public uint Get(Art art) => Picture(art).Handle;

    /// <summary>The art's texture with its size and visible part, made the first time it is asked for (waited for, when it is being made aside).</summary>
    public ArtTexture Picture(Art art)
    {
        if (cache.TryGetValue(art, out var texture)) return texture;
        byte[]? pixels = null;
        if (prepared != null && prepared.Remove(art, out var ready)) pixels = ready;
        pixels ??= queue.Take(art);
        return Add(art, pixels ?? Store?.Pixels(art, Pixels) ?? Pixels(art));
    }

    /// <summary>
    /// The art's texture when it is ready; otherwise false, and the picture is made aside (see
    /// <see cref="MakeAside"/>) for a later frame. A picture prepared at start-up is ready.
    /// </summary>
    public bool TryPicture(Art art, out ArtTexture texture)
    {
        if (cache.TryGetValue(art, out texture)) return true;
        if (prepared != null && prepared.ContainsKey(art) || queue.IsDone(art))
        {
            texture = Picture(art);
            return true;
        }
        queue.Add(art, makePixels);
        return false;
    }

    /// <summary>
    /// Starts making, off the window's thread, every picture of <paramref name="arts"/> that has no
    /// texture yet (read from the cache on disk, or rasterised); <see cref="UploadSome"/> turns them
    /// into textures a few a frame. Returns how many were started.
    /// </summary>
    public int MakeAside(HashSet<Art> arts)
    {
        int started = 0;
        foreach (var art in arts)
        {
            if (cache.ContainsKey(art) || prepared != null && prepared.ContainsKey(art)) continue;
            if (queue.Add(art, makePixels)) started++;
        }
        return started;
    }

    /// <summary>Pictures made aside and not yet uploaded, or still being made.</summary>
    public int Waiting => queue.Count;

    /// <summary>Uploads pictures made aside until about <paramref name="bytes"/> have gone to the GPU this call; returns how many.</summary>
    public int UploadSome(long bytes)
    {
        int uploaded = 0;
        long sent = 0;
        while (sent < bytes && queue.TakeAnyDone(out var art, out var pixels))
        {
            if (cache.ContainsKey(art)) continue;
            Add(art, pixels);
            sent += pixels.Length;
            uploaded++;
        }
        return uploaded;
    }

    private ArtTexture Add(Art art, byte[] pixels)
    {
        var texture = Upload(art, pixels);
        cache.Add(art, texture);
        Made++;
        return texture;
    }

    private byte[] MakePixels(Art art) => Store != null ? Store.Pixels(art, ArtWarmup.Pixels) : ArtWarmup.Pixels(art);

    /// <summary>
    /// Releases the textures of pictures that nothing in <paramref name="keep"/> is, nor a glyph (few,
    /// small, and shared by every scene's texts): a scene's pictures go once a scene that does not
    /// use them is loaded, and pictures built anew on every visit do not pile up. Returns how many went.
    /// </summary>
    public int ReleaseAllBut(HashSet<Art> keep)
    {
        int released = 0;
        foreach (var (art, texture) in cache)
        {
            if (keep.Contains(art) || GlyphSet.IsGlyph(art)) continue;
            gl.DeleteTexture(texture.Handle);
            cache.Remove(art);
            released++;
        }
        queue.DropAllBut(keep);
        Released += released;
        return released;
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

    private unsafe ArtTexture Upload(Art art, byte[] levels)
    {
        var (width, height) = PixelSize(art.Width, art.Height);
        uint texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // Rows of any width are packed tight.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        int count = MipChain.Levels(width, height);
        fixed (byte* data = levels)
        {
            long offset = 0;
            for (int level = 0, w = width, h = height; level < count; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                gl.TexImage2D(TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)w, (uint)h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, data + offset);
                offset += (long)w * h * 4;
            }
        }
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, count - 1);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.LinearMipmapLinear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        return ArtTexture.Measure(texture, levels.AsSpan(0, width * height * 4), width, height);
    }

    private unsafe uint MakeWhite()
    {
        uint texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        uint white = 0xFFFFFFFFu;
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, &white);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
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
        queue.Stop();
        foreach (var texture in cache.Values) gl.DeleteTexture(texture.Handle);
        cache.Clear();
        gl.DeleteTexture(White);
    }
}

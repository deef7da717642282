using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The bottom of the canvases drawn once into a picture of the game area's size and copied into
/// the frame while it stays the same: a sky and hills behind a game are two full layers to fill,
/// a copy is one plain pass. It starts with an opaque picture over the whole area, so the copy
/// replaces whatever is under it.
/// </summary>
internal sealed unsafe class CanvasSnapshot : IDisposable
{
    private readonly GL gl;
    private ScreenEntry[] kept = new ScreenEntry[32];
    private uint framebuffer;
    private uint colour;
    private int width, height;

    public CanvasSnapshot(GL gl) => this.gl = gl;

    /// <summary>Quads the snapshot holds; 0 when it holds none.</summary>
    public int Count { get; private set; }

    /// <summary>True when the frame's quads from <paramref name="first"/> start with exactly the quads the snapshot holds (and it holds some).</summary>
    public bool Matches(ScreenEntry[] entries, int first, int same)
    {
        if (Count == 0 || same - first < Count) return false;
        for (int i = 0; i < Count; i++)
        {
            if (!entries[first + i].Equals(kept[i])) return false;
        }
        return true;
    }

    /// <summary>Draws <paramref name="quads"/> into the snapshot, for an area of this size.</summary>
    public void Take(GameArea area, ReadOnlySpan<ScreenEntry> quads, ScreenBatch batch)
    {
        gl.GetInteger(GetPName.DrawFramebufferBinding, out int into);
        if (framebuffer == 0 || width != area.Width || height != area.Height) Make(area.Width, area.Height);
        if (kept.Length < quads.Length) kept = new ScreenEntry[quads.Length * 2];
        quads.CopyTo(kept);
        Count = quads.Length;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        var whole = GameArea.Whole(width, height);
        whole.Enter(gl);
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(0f, 0f, 0f, 0f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        batch.Emit(quads, whole);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)into);
        area.Enter(gl);
    }

    /// <summary>Copies the snapshot into the game area of the framebuffer being drawn.</summary>
    public void Show(GameArea area)
    {
        gl.GetInteger(GetPName.DrawFramebufferBinding, out int into);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.Disable(EnableCap.ScissorTest);
        gl.BlitFramebuffer(0, 0, width, height, area.X, area.GlY, area.X + area.Width, area.GlY + area.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, (uint)into);
    }

    /// <summary>Holds nothing any more (the area changed size, or pictures it shows were released).</summary>
    public void Forget() => Count = 0;

    private void Make(int w, int h)
    {
        Release();
        width = w;
        height = h;
        framebuffer = gl.GenFramebuffer();
        colour = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, colour);
        // Laid out as the window's own pixels (blue first), so the copy needs no conversion.
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)w, (uint)h, 0, PixelFormat.Bgra, PixelType.UnsignedInt8888Rev, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, colour, 0);
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(colour);
        framebuffer = colour = 0;
        Count = 0;
    }

    public void Dispose() => Release();
}

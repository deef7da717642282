using Silk.NET.OpenGL;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Where the 3-D world is drawn: straight into the game area at full size, or into an off-screen
/// picture (colour and its own depth) at a share of the area's height, then stretched into the
/// area, when frames run late and fewer pixels must be filled. The stretch is the canvases' first
/// quad, drawn by their own shader (a copy by the driver's blitter compiled a program of its own
/// for every new size, and cost a full pass besides).
/// </summary>
internal sealed unsafe class WorldTarget : IDisposable
{
    private readonly GL gl;
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int into;
    private GameArea area;
    private int pictureWidth, pictureHeight;

    public WorldTarget(GL gl) => this.gl = gl;

    /// <summary>The world's size in pixels this frame.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The size the world is drawn at for a game area and a share of its height (never more than the area).</summary>
    public static (int Width, int Height) SizeFor(int areaWidth, int areaHeight, float scale)
    {
        scale = Math.Clamp(scale, 0.01f, 1f);
        int height = Math.Max(1, (int)MathF.Round(areaHeight * scale));
        int width = Math.Max(1, (int)MathF.Round(areaWidth * (height / (float)Math.Max(1, areaHeight))));
        return (Math.Min(width, Math.Max(1, areaWidth)), Math.Min(height, Math.Max(1, areaHeight)));
    }

    /// <summary>True while the world is drawn off-screen, smaller than the area.</summary>
    public bool Scaled { get; private set; }

    /// <summary>Draws the world from here on, the viewport set: into the area itself, or into the smaller picture cleared to the background.</summary>
    public void Begin(GameArea gameArea, float scale, Colour background)
    {
        area = gameArea;
        var (width, height) = SizeFor(area.Width, area.Height, scale);
        Scaled = width != area.Width || height != area.Height;
        if (!Scaled)
        {
            (Width, Height) = (width, height);
            area.Enter(gl);
            return;
        }
        gl.GetInteger(GetPName.DrawFramebufferBinding, out into);
        (Width, Height) = (width, height);
        if (framebuffer == 0 || width != pictureWidth || height != pictureHeight) Make(width, height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(background.R, background.G, background.B, 1f);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>The picture the world was drawn into this frame (when <see cref="Scaled"/>), its rows from the bottom up.</summary>
    public uint Picture => colour;

    /// <summary>Draws into the framebuffer that was bound before again, in the game area; the picture waits to be stretched into it.</summary>
    public void End()
    {
        if (!Scaled) return;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)into);
        area.Enter(gl);
    }

    /// <summary>Stretches the picture into the game area by a copy, where no canvas pass draws it as its first quad.</summary>
    public void Stretch()
    {
        if (!Scaled) return;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, (uint)into);
        gl.BlitFramebuffer(0, 0, Width, Height, area.X, area.GlY, area.X + area.Width, area.GlY + area.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)into);
        area.Enter(gl);
    }

    private void Make(int width, int height)
    {
        Release();
        pictureWidth = width;
        pictureHeight = height;
        framebuffer = gl.GenFramebuffer();
        colour = gl.GenTexture();
        depth = gl.GenRenderbuffer();
        gl.BindTexture(TextureTarget.Texture2D, colour);
        // Laid out as the window's own pixels (blue first), so an unstretched copy is a plain copy.
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Bgra, PixelType.UnsignedInt8888Rev, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)width, (uint)height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, colour, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depth);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)into);
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(colour);
        gl.DeleteRenderbuffer(depth);
        framebuffer = colour = depth = 0;
    }

    public void Dispose() => Release();
}

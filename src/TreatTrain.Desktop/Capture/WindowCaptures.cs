using Silk.NET.OpenGL;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Capture;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Capture;

/// <summary>
/// Serves the game's screen captures at the end of the frame, when the frame has been drawn but
/// not yet shown: the picture is read back (or drawn again larger, for a scale above 1) and saved
/// as JPEG, or PNG when the name says so, in the pictures folder. One log line says where.
/// </summary>
internal sealed class WindowCaptures : ICaptureHost
{
    private readonly Engine engine;
    private readonly GL gl;
    private readonly SceneRenderer renderer;
    private readonly string folder;
    private readonly Func<GameArea> area;

    public WindowCaptures(Engine engine, GL gl, SceneRenderer renderer, string folder, Func<GameArea> area)
    {
        this.engine = engine;
        this.gl = gl;
        this.renderer = renderer;
        this.folder = folder;
        this.area = area;
    }

    public void Capture(CaptureRequest request)
    {
        string path = request.PathIn(folder);
        byte[] pixels;
        int width, height;
        if (request.Scale <= 1) pixels = ScreenPixels.Read(gl, area(), out width, out height);
        else pixels = DrawLarger(request.Scale, out width, out height);
        try
        {
            ImageFile.Write(path, pixels, width, height);
            engine.Log.HostInfo($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.HostWarning($"Screenshot {path} could not be written: {e.Message}");
        }
    }

    /// <summary>Draws the frame again into an off-screen picture <paramref name="scale"/> times the game area.</summary>
    private byte[] DrawLarger(int scale, out int width, out int height)
    {
        var screen = engine.Screen;
        int shownWidth = screen.width, shownHeight = screen.height;
        width = shownWidth * scale;
        height = shownHeight * scale;
        uint framebuffer = gl.GenFramebuffer();
        uint colour = gl.GenRenderbuffer();
        uint depth = gl.GenRenderbuffer();
        try
        {
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, colour);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)width, (uint)height);
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)width, (uint)height);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, colour);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depth);
            screen.Resize(width, height);
            renderer.Render(engine, GameArea.Whole(width, height));
            return ScreenPixels.ReadBound(gl, width, height);
        }
        finally
        {
            screen.Resize(shownWidth, shownHeight);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteRenderbuffer(colour);
            gl.DeleteRenderbuffer(depth);
            area().Enter(gl);
        }
    }
}

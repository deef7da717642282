using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Serves the game's screen captures at the end of the frame, when the frame has been drawn but
/// not yet shown: the picture is read back (or drawn again larger, for a scale above 1) and saved
/// as JPEG, or PNG when the name says so, in the pictures folder. One log line says where.
/// </summary>
internal sealed class WindowCaptures : ICaptureHost
{
    private readonly Engine engine;
    private readonly SceneRenderer renderer;
    private readonly string folder;

    public WindowCaptures(Engine engine, SceneRenderer renderer, string folder)
    {
        this.engine = engine;
        this.renderer = renderer;
        this.folder = folder;
    }

    public void Capture(CaptureRequest request)
    {
        string path = request.PathIn(folder);
        byte[] pixels;
        int width, height;
        if (request.Scale <= 1) pixels = ScreenPixels.Read(out width, out height);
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

    /// <summary>Draws the frame again into an off-screen picture <paramref name="scale"/> times the window.</summary>
    private unsafe byte[] DrawLarger(int scale, out int width, out int height)
    {
        var screen = engine.Screen;
        int shownWidth = screen.width, shownHeight = screen.height;
        width = shownWidth * scale;
        height = shownHeight * scale;
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        try
        {
            screen.Resize(width, height);
            Raylib.BeginTextureMode(target);
            var whole = GameArea.Whole(width, height);
            whole.Enter();
            renderer.Render(engine, whole);
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            // Off-screen pictures come out bottom row first.
            Raylib.ImageFlipVertical(ref image);
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            Raylib.UnloadImage(image);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return pixels;
        }
        finally
        {
            screen.Resize(shownWidth, shownHeight);
            Raylib.UnloadRenderTexture(target);
        }
    }
}

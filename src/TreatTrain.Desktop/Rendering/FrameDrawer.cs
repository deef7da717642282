using System.Diagnostics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Capture;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Rendering;

/// <summary>The host's part of the frame's draw step: the renderer, timed, then the frame's captures.</summary>
internal sealed class FrameDrawer : IFrameDrawer, IDisposable
{
    private readonly GameSession session;
    private readonly GL gl;
    private readonly GlErrors errors;
    private readonly SceneRenderer renderer;
    private readonly RenderScale scale = new();
    private readonly Dictionary<string, float> sceneScales = new();
    private Scene? scaledScene;
    private bool drawFaultReported;
    private bool glErrorReported;
    private int madeAtFrameStart;

    public FrameDrawer(GameSession session, GL gl, GlErrors errors)
    {
        this.session = session;
        this.gl = gl;
        this.errors = errors;
        renderer = new SceneRenderer(gl, errors, session.Engine.Log);
        if (session.WarmArt is { } warm) renderer.Textures.Adopt(warm);
        renderer.Textures.Store = session.ArtCache;
        var engine = session.Engine;
        string pictures = PicturesFolder.Resolve(DataFolder.Resolve(session.Options.DataDir));
        engine.Visuals.CaptureHost = new WindowCaptures(engine, gl, renderer, pictures, () => Area);
    }

    /// <summary>Milliseconds the last draw step took to hand its work to the driver.</summary>
    public double DrawMs { get; private set; }

    /// <summary>True when this frame's drawing made textures for art shown the first time.</summary>
    public bool LoadedArt => renderer.Textures.Made != madeAtFrameStart;

    /// <summary>Pictures still being made aside or waiting for their upload.</summary>
    public int ArtWaiting => renderer.Textures.Waiting;

    /// <summary>Draw calls of the last frame.</summary>
    public int Draws => renderer.Draws;

    /// <summary>Pictures held as textures now.</summary>
    public int Textures => renderer.Textures.Count;

    /// <summary>The renderer, for the tests that look inside a frame.</summary>
    internal SceneRenderer Renderer => renderer;

    /// <summary>The share of the game area's height the world is drawn at (1 draws it at full size).</summary>
    public float WorldScale => FixedScale > 0f ? FixedScale : scale.Value;

    /// <summary>
    /// After the frame was shown: its whole time in milliseconds, which moves the world's drawing
    /// size. Each scene keeps the size it settled at, so a scene shown again starts there.
    /// </summary>
    /// <summary>
    /// A fixed share of the height for the world, from the environment (TREATTRAIN_WORLD_SCALE, 0.6 to 1),
    /// so the look at a given drawing size can be measured and pictured; 0 when the frames choose it.
    /// </summary>
    internal static readonly float FixedScale = ParseScale(Environment.GetEnvironmentVariable("TREATTRAIN_WORLD_SCALE"));

    internal static float ParseScale(string? text) =>
        float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value) && value > 0f
            ? Math.Clamp(value, RenderScale.Lowest, 1f) : 0f;

    public void FrameShown(double frameMs, Scene? scene)
    {
        if (!ReferenceEquals(scene, scaledScene))
        {
            if (scaledScene != null) sceneScales[scaledScene.name] = scale.Value;
            scaledScene = scene;
            if (scene != null && sceneScales.TryGetValue(scene.name, out float kept)) scale.Resume(kept);
            return;
        }
        // A frame that made textures, or shared the computer with pictures still being made, was slow
        // for that and not for its pixels: the drawing size follows settled frames only.
        if (!LoadedArt && renderer.Textures.Waiting == 0) scale.Add(frameMs);
    }

    public void BeginFrame()
    {
        DrawMs = 0;
        madeAtFrameStart = renderer.Textures.Made;
    }

    /// <summary>Where the game is shown in the window this frame.</summary>
    public GameArea Area { get; private set; } = GameArea.Fit(Options.DefaultWidth, Options.DefaultHeight);

    /// <summary>Fits the game area to the window's size in pixels and gives the engine its size.</summary>
    public GameArea FitToWindow(int pixelWidth, int pixelHeight)
    {
        Area = GameArea.Fit(pixelWidth, pixelHeight);
        session.Engine.Screen.Resize(Area.Width, Area.Height);
        return Area;
    }

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            renderer.Render(engine, Area, FixedScale > 0f ? FixedScale : scale.Value);
        }
        catch (Exception e)
        {
            // A fault in drawing one frame must not end the game; it is reported once.
            if (!drawFaultReported) engine.Log.HostWarning($"Drawing a frame failed: {e.GetType().Name}: {e.Message}");
            drawFaultReported = true;
        }
        errors.AfterFrame();
        if (!glErrorReported && errors.Found.Count > 0)
        {
            // Once: the frames after it would repeat it, and the game goes on drawing what it can.
            // A checked build counts it as an error, so the bot's and the monkey's runs fail on it.
            glErrorReported = true;
            string line = $"The graphics driver reported an error; the game goes on: {errors.Found[0]}";
            if (errors.Checked) engine.Log.HostError(line);
            else engine.Log.HostWarning(line);
        }
        DrawMs = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Draws the current state once more, without stepping, and saves it (--screenshot at exit).</summary>
    public void SaveScreenshot(Engine engine, string file)
    {
        // As the player saw it: the world at the size the frames had settled at.
        renderer.Render(engine, Area, WorldScale);
        byte[] pixels = ScreenPixels.Read(gl, Area, out int width, out int height);
        try
        {
            ImageFile.Write(file, pixels, width, height);
            engine.Log.HostInfo($"Screenshot saved to {Path.GetFullPath(file)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.HostWarning($"Screenshot {file} could not be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        session.Engine.Visuals.CaptureHost = null;
        renderer.Dispose();
    }
}

using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Draws the shown scene as its components describe it: the world through the main camera
/// (meshes lit and fogged, sprites in draw order, lines, particles), then the canvases on top.
/// When the window is beyond the shapes the game is laid out for, the bars carry on the picture's own colours at its edges, unless
/// the top overlay canvas chose a letterbox colour of its own for them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GL gl;
    private readonly GlErrors errors;
    private readonly Log log;
    private readonly WorldPass world;
    private readonly CanvasPass canvases;
    private readonly WorldScene worldScene;
    private readonly WorldTarget worldTarget;
    private readonly EdgeBars edgeBars = new();
    private bool worldRefused;
    private Scene? shownScene;
    private bool canvasesReported;

    /// <summary>Pixels of pictures made aside that a frame uploads at most (about 4 ms on a slow computer), at least one picture.</summary>
    public const long UploadBytesAFrame = 3L << 20;

    public SceneRenderer(GL gl, GlErrors errors, Log log)
    {
        this.gl = gl;
        this.errors = errors;
        this.log = log;
        errors.After("the calls before the renderer's start");
        world = new WorldPass(gl);
        Textures = new ArtTextures(gl);
        canvases = new CanvasPass(gl, Textures);
        worldScene = new WorldScene(gl, world, Textures);
        worldTarget = new WorldTarget(gl);
        errors.After("the renderer's start");
    }

    public ArtTextures Textures { get; }

    /// <summary>The world's pass, for the tests that look at its shaders.</summary>
    internal WorldPass World => world;

    /// <summary>Draw calls of the last frame.</summary>
    public int Draws { get; private set; }

    /// <summary>Mesh triangles of the last frame.</summary>
    public long Triangles => worldScene.Triangles;

    /// <summary>True when the last frame's canvases hid the world, so it was not drawn.</summary>
    public bool WorldHidden { get; private set; }

    /// <summary>Canvas quads of the last frame left undrawn (hidden, or copied from the snapshot).</summary>
    public int CanvasQuadsSkipped => canvases.Skipped;

    /// <summary>The world's size in pixels in the last frame that drew it.</summary>
    public (int Width, int Height) WorldSize => (worldTarget.Width, worldTarget.Height);

    /// <summary>
    /// Draws the frame into the window around <paramref name="area"/>; leaves the game area's viewport set.
    /// The world is drawn at <paramref name="worldScale"/> of the area's height and stretched to it; the canvases always at the area's own size.
    /// </summary>
    public void Render(Engine engine, GameArea area, float worldScale = 1f)
    {
        // What was called since the last frame (captures, read-backs) is not charged to this frame's passes.
        errors.After("the calls between frames");
        var scene = engine.ActiveScene;
        if (scene is null)
        {
            GameArea.Clear(gl, Colour.Black);
            return;
        }
        var settings = scene.renderSettings;
        var camera = engine.Visuals.MainCamera;
        var background = camera?.backgroundColour ?? settings.backgroundColor;
        var bars = area.HasBars ? ChosenBarColour(engine) : null;
        GameArea.Clear(gl, bars ?? background);
        if (bars != null) area.ClearInside(gl, background);
        Draws = 0;
        area.Enter(gl);
        if (canvases.Failure != null && !canvasesReported)
        {
            canvasesReported = true;
            log.HostWarning($"The graphics driver refused our shaders; the canvases are not drawn: {canvases.Failure}");
        }
        if (!ReferenceEquals(scene, shownScene))
        {
            // A new scene: what the one before used and this one does not is given back now.
            shownScene = scene;
            var arts = ArtWarmup.SceneArt(engine);
            Textures.ReleaseAllBut(arts);
            // Made aside while the curtain still hides the scene: what it covers need not be ready yet.
            Textures.MakeAside(arts);
            // Its meshes too, now, in a frame that draws little, not in the first frame that shows the world.
            worldScene.Prepare(engine.Visuals);
            PrepareShaders(settings);
            errors.After("the scene's preparation");
        }
        Textures.UploadSome(UploadBytesAFrame);
        errors.After("the texture uploads");
        canvases.Gather(engine, area);
        errors.After("the canvases' gathering");
        // A canvas picture over the whole area hides the world: it is not drawn at all.
        WorldHidden = canvases.Covered;
        if (camera != null && !worldRefused && !WorldHidden) DrawWorld(engine, camera, settings, area, worldScale, background);
        // The world drawn smaller is stretched in as the canvases' first quad, or copied in where there are none.
        if (worldTarget.Scaled && !WorldHidden && !canvases.Underlay(worldTarget.Picture)) worldTarget.Stretch();
        canvases.Finish();
        errors.After("the canvas pass");
        Draws += canvases.Draws;
        if (area.HasBars && bars is null) edgeBars.Fill(gl, area);
        errors.After("the edge bars");
    }

    /// <summary>The shader variants for the scene's fog, compiled as it loads rather than in one of its frames.</summary>
    private void PrepareShaders(RenderSettings settings)
    {
        if (worldRefused) return;
        try
        {
            world.Prepare(WorldFrame.FogOf(settings));
        }
        catch (ShaderException e)
        {
            Refused(e);
        }
    }

    private void Refused(ShaderException e)
    {
        // Once: a driver that refuses a shader refuses it every frame.
        worldRefused = true;
        log.HostWarning($"The graphics driver refused our shaders; the world is not drawn: {e.Message}");
    }

    private void DrawWorld(Engine engine, Camera camera, RenderSettings settings, GameArea area, float scale, Colour background)
    {
        worldTarget.Begin(area, scale, background);
        try
        {
            world.Begin(camera, settings);
            worldScene.Draw(engine.Visuals, camera);
            Draws += worldScene.Draws;
        }
        catch (ShaderException e)
        {
            Refused(e);
        }
        finally
        {
            world.End();
            worldTarget.End();
            errors.After("the world pass");
        }
    }

    /// <summary>The top overlay canvas's letterbox colour when it chose one (not the black every canvas starts with).</summary>
    private static Colour? ChosenBarColour(Engine engine)
    {
        var ui = engine.Ui;
        for (int i = ui.canvasCount - 1; i >= 0; i--)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.renderMode != CanvasRenderMode.Overlay) continue;
            var colour = canvas.letterboxColour;
            bool chosen = colour.A > 0f && (colour.R > 0f || colour.G > 0f || colour.B > 0f);
            return chosen ? colour : null;
        }
        return null;
    }

    public void Dispose()
    {
        Textures.Dispose();
        worldScene.Dispose();
        worldTarget.Dispose();
        canvases.Dispose();
        world.Dispose();
    }
}

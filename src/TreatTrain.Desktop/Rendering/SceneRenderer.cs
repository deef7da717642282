using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Draws the shown scene as its components describe it: the world through the main camera
/// (meshes lit and fogged, sprites in draw order, lines, particles), then the canvases on top.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Log log;
    private readonly WorldPass world;
    private readonly CanvasPass canvases;
    private readonly WorldScene worldScene;
    private bool warnedShaders;

    public SceneRenderer(Log log)
    {
        this.log = log;
        world = new WorldPass();
        Textures = new ArtTextures();
        canvases = new CanvasPass(Textures);
        worldScene = new WorldScene(world, Textures);
    }

    public ArtTextures Textures { get; }

    /// <summary>Draws the frame into <paramref name="area"/>, which <see cref="GameArea.Enter"/> has made current.</summary>
    public void Render(Engine engine, GameArea area)
    {
        var scene = engine.ActiveScene;
        if (scene is null)
        {
            area.Clear(Color.Black);
            return;
        }
        var settings = scene.renderSettings;
        var camera = engine.Visuals.MainCamera;
        area.Clear(Convert.ToColor(camera?.backgroundColour ?? settings.backgroundColor));
        if (camera != null) DrawWorld(engine, camera, settings);
        canvases.Render(engine, area.Offset);
    }

    private void DrawWorld(Engine engine, Camera camera, RenderSettings settings)
    {
        if (!world.ShadersValid && !warnedShaders)
        {
            warnedShaders = true;
            log.HostWarning("The graphics driver refused our shaders; the world is drawn unlit and without fog.");
        }
        world.Begin(camera, settings);
        worldScene.Draw(engine.Visuals, camera);
        world.End();
    }

    public void Dispose()
    {
        Textures.Dispose();
        worldScene.Dispose();
        world.Dispose();
    }
}

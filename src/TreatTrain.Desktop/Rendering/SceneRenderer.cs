using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>Draws the shown scene as its components describe it.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Log log;

    public SceneRenderer(Log log) => this.log = log;

    public void Render(Engine engine)
    {
        var scene = engine.ActiveScene;
        Raylib.ClearBackground(scene is null ? Color.Black : Convert.ToColor(scene.renderSettings.backgroundColor));
    }

    public void Dispose()
    {
    }
}

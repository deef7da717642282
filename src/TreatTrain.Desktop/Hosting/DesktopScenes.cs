using TreatTrain.Desktop.Showcase;
using TreatTrain.Game;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Hosting;

/// <summary>The scenes the desktop build can show: the game's own, then the developer scenes.</summary>
public static class DesktopScenes
{
    public const string Showcase = "Showcase";

    public static SceneList Create()
    {
        var list = GameScenes.Create();
        int next = 0;
        foreach (var definition in list.Definitions) next = Math.Max(next, definition.BuildIndex + 1);
        list.Add(Showcase, next, ShowcaseScene.Build);
        return list;
    }
}

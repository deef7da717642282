using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// A developer scene that puts every kind of visual on screen at once, for looking at the
/// renderer and for its picture tests. Its objects stand at fixed, known places.
/// </summary>
public static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        scene.renderSettings.fog = true;
        scene.CreateObject("Stage");
    }
}

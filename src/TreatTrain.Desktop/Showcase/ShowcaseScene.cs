using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Showcase;

/// <summary>
/// A developer scene that puts every kind of visual on screen at once, for looking at the
/// renderer and for its picture tests. Its objects stand at fixed, known places.
/// </summary>
public static class ShowcaseScene
{
    public static readonly Vector3 CameraPosition = new(0f, 3f, 10f);
    public static readonly Colour FogColour = Colour.FromHex(0xE8D8F0);
    public static readonly Colour SkyColour = Palette.Sky;
    public const float FogStart = 20f;
    public const float FogEnd = 60f;

    public static void Build(Scene scene)
    {
        var settings = scene.renderSettings;
        settings.fog = true;
        settings.fogStartDistance = FogStart;
        settings.fogEndDistance = FogEnd;
        settings.fogColor = FogColour;
        settings.backgroundColor = SkyColour;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.node.position = CameraPosition;
        cameraObject.node.LookAt(new Vector3(0f, 1f, 0f));
        cameraObject.AddComponent<Camera>().fieldOfView = 50f;

        ShowcaseWorld.Build(scene);
        ShowcaseCanvas.Build(scene);
    }
}

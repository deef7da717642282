using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Kit;

/// <summary>What every game scene starts with: the main camera, the scene manager with its curtain, and the developer tools.</summary>
internal static class SceneBasics
{
    /// <summary>The vertical field of view that makes a canvas 10 units before the camera, at 0.01 units per canvas unit, fill the view: 5.4 up and down at 10.</summary>
    public static readonly float FieldOfView = 2f * MathF.Atan(0.54f) * 180f / MathF.PI;

    public static Camera MainCamera(Scene scene, Vector3 at)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.node.localPosition = at;
        // The view frames the canvas of the window's shape, so the canvases before it fill it in every shape.
        return cameraObject.AddComponent(new Camera { fieldOfView = FieldOfView, backgroundColour = Palette.Cream, framesCanvas = true });
    }

    public static void ManagerAndTools(Scene scene)
    {
        FogCurtain.Build(scene);
        var tools = scene.CreateObject("DeveloperTools");
        tools.AddComponent(new ScreenShotsManager());
        tools.AddComponent(new Analytics_disabler());
        tools.AddComponent(new SettingsAtStart());
    }

    /// <summary>Drawn over the game and its menus, under the curtain.</summary>
    public const int HintSortOrder = 500;

    /// <summary>
    /// The hand that shows what to touch after a quiet while; with one-switch play on, it shows the
    /// next move of the scene's <paramref name="player"/> at once and a press of the switch makes it.
    /// </summary>
    public static IdleHint Hint(Scene scene, List<Pulse> targets, ScenePlayer player, List<HintSource>? sources = null)
    {
        var canvasObject = Widgets.CanvasObject(scene, "HintCanvas", HintSortOrder);
        var handImage = Widgets.Image(scene, "Hand", canvasObject, HandArt.Pointing, position: Vector2.Zero, size: new Vector2(HandArt.Width, HandArt.Height));
        var hint = canvasObject.AddComponent(new IdleHint
        {
            hand = (UiNode)handImage.node,
            handCanvas = canvasObject.GetComponent<Canvas>()!,
            targets = targets,
            sources = sources ?? new List<HintSource>(),
        });
        canvasObject.AddComponent(new OneSwitchPlay
        {
            hint = hint,
            player = player,
            pressSound = canvasObject.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Tick, volume = 0.5f }),
        });
        return hint;
    }

    /// <summary>
    /// A backdrop behind everything else: sky, sun, clouds and hills. Where the scene's widgets
    /// stand before the camera, the backdrop does too, farther away, so it stays behind them.
    /// </summary>
    public static void Backdrop(Scene scene, bool beforeCamera, SceneObject? parent = null)
    {
        var canvas = Widgets.CanvasObject(scene, "BackdropCanvas", -100, parent);
        if (beforeCamera)
        {
            var backdrop = canvas.GetComponent<Canvas>()!;
            backdrop.renderMode = CanvasRenderMode.BeforeCamera;
            backdrop.planeDistance = 40f;
            backdrop.worldUnitsPerCanvasUnit = 0.04f;
        }
        SkyBackdrop.OnCanvas(scene, canvas);
    }
}

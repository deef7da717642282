using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Kit;

/// <summary>
/// Every scene's "SceneManager" object: the scene manager and the fog curtain it drives. Two cloud
/// banks roll in from the sides ("Go") until they cover the view, and roll out again ("GoAway"),
/// on real time so the curtain moves while the game stands still. A scene starts closed.
/// </summary>
internal static class FogCurtain
{
    public const string Closed = "Closed";
    public const string Opening = "Opening";
    public const string Open = "Open";
    public const string Closing = "Closing";

    /// <summary>Drawn over every other canvas.</summary>
    public const int SortOrder = 1000;

    private const float OpenSeconds = 1.0f;
    private const float CloseSeconds = 1.2f;

    private static readonly Vector2 BankSize = new(FogArt.Width, FogArt.Height);

    // The banks grow with the canvas so that, closed, they cover every window of the shape (an
    // upright one up to 9:21, a square one, a wide one), and open, they wait beyond its sides.
    private static readonly Shaped<float> BankScale = new(1f, 2f, 1.2f);
    private static readonly Shaped<float> ClosedAt = new(350f, 700f, 500f);
    private static readonly Shaped<float> OpenAt = new(1750f, 2300f, 2100f);

    private static Vector2 LeftClosed(ScreenShape s) => new(-ClosedAt[s], 0f);
    private static Vector2 RightClosed(ScreenShape s) => new(ClosedAt[s], 0f);
    private static Vector2 LeftOpen(ScreenShape s) => new(-OpenAt[s], 0f);
    private static Vector2 RightOpen(ScreenShape s) => new(OpenAt[s], 0f);

    public static MyScenesManager Build(Scene scene)
    {
        var managerObject = scene.CreateObject(GameTags.SceneManager);
        managerObject.tag = GameTags.SceneManager;
        var manager = managerObject.AddComponent(new MyScenesManager());
        var canvas = Widgets.CanvasObject(scene, "FogCanvas", SortOrder, managerObject);
        var left = FogBank(scene, "FogLeft", canvas, FogArt.LeftBank, LeftClosed(ScreenShape.Landscape));
        var right = FogBank(scene, "FogRight", canvas, FogArt.RightBank, RightClosed(ScreenShape.Landscape));
        var layout = canvas.AddComponent(new ShapeLayout());
        layout.Scale(left.node, ScaleOf());
        layout.Scale(right.node, ScaleOf());
        // The curtain is heard also when it closes over a frozen, silent game (home from the pause menu).
        var rollIn = managerObject.AddComponent(new SoundEmitter { clip = GameSounds.WhooshIn, ignoreListenerPause = true, volume = 0.7f });
        var rollOut = managerObject.AddComponent(new SoundEmitter { clip = GameSounds.WhooshOut, ignoreListenerPause = true, volume = 0.7f });

        var machine = new AnimStateMachine { useRealTime = true };
        machine.AddState(Closed, AnimClip.PerShape(s => Hold("fog closed", left, right, LeftClosed(s), RightClosed(s))))
               .AddState(Opening, AnimClip.PerShape(s => Slide("fog opening", left, right, LeftClosed(s), RightClosed(s), LeftOpen(s), RightOpen(s), OpenSeconds, rollOut)))
               .AddState(Open, AnimClip.PerShape(s => Hold("fog open", left, right, LeftOpen(s), RightOpen(s))))
               .AddState(Closing, AnimClip.PerShape(s => Slide("fog closing", left, right, LeftOpen(s), RightOpen(s), LeftClosed(s), RightClosed(s), CloseSeconds, rollIn)));
        machine.defaultState = Closed;
        machine.AddTransition(Closed, Opening).OnTrigger(FogTriggers.Open);
        machine.AddTransition(Opening, Open).AtExitTime(1f);
        machine.AddTransition(Opening, Closing).OnTrigger(FogTriggers.Close);
        machine.AddTransition(Open, Closing).OnTrigger(FogTriggers.Close);
        machine.AddTransition(Closing, Closed).AtExitTime(1f);
        machine.AddTransition(Closing, Opening).OnTrigger(FogTriggers.Open);
        managerObject.AddComponent(machine);
        return manager;
    }

    private static Shaped<Vector3> ScaleOf() => new(
        new Vector3(BankScale.landscape, BankScale.landscape, 1f), new Vector3(BankScale.portrait, BankScale.portrait, 1f), new Vector3(BankScale.wide, BankScale.wide, 1f));

    private static SceneObject FogBank(Scene scene, string name, SceneObject canvas, Art art, Vector2 at)
    {
        var image = Widgets.Image(scene, name, canvas, art, position: at, size: BankSize, catchesTouches: true);
        // While the fog covers the view nothing underneath may be touched.
        image.blocksRawTouches = true;
        return image.sceneObject;
    }

    private static AnimClip Hold(string name, SceneObject left, SceneObject right, Vector2 leftAt, Vector2 rightAt) =>
        AnimClip.Build(name, 0.1f)
            .AnchoredPosition(left, Interpolation.Step, (0f, leftAt))
            .AnchoredPosition(right, Interpolation.Step, (0f, rightAt))
            .Done();

    private static AnimClip Slide(string name, SceneObject left, SceneObject right, Vector2 leftFrom, Vector2 rightFrom,
        Vector2 leftTo, Vector2 rightTo, float seconds, SoundEmitter whoosh) =>
        AnimClip.Build(name, seconds)
            .AnchoredPosition(left, Interpolation.Smooth, (0f, leftFrom), (seconds, leftTo))
            .AnchoredPosition(right, Interpolation.Smooth, (0f, rightFrom), (seconds, rightTo))
            .Event(0f, whoosh.Play)
            .Done();
}

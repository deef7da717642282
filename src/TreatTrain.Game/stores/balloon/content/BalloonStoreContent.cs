using System.Numerics;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// Builds the balloon store in its slot of the store scene: the mode choice (three balloons with
/// one, two and three stars), the playing field between two striped poles with its spawn line
/// below the screen and its miss line above it, the countdown, the hard mode's x-mark counter,
/// the exploding volume, the bomb's mistake picture, the sounds and the win screen.
/// </summary>
public static class BalloonStoreContent
{
    public const int StoreNumber = 6;

    public const string CanvasName = "BalloonCanvas";
    public const string Stage1Name = "ModeChoice";
    public const string Stage2Name = "Field";
    public const string FlyersName = "Flyers";

    /// <summary>The balloons' colours; each has its own pattern in <see cref="BalloonArt.Patterns"/>.</summary>
    public static readonly Colour[] Colours = [Palette.Vermilion, Palette.SkyBlue, Palette.BluishGreen, Palette.Yellow, Palette.ReddishPurple];

    // The designer's values.
    public const float EasyRatio = 0.2f;
    public const float MediumRatio = 0.25f;
    public const float HardRatio = 0.3f;
    /// <summary>The harder modes send fewer balloons, so a child has time to look before tapping.</summary>
    public const float CreationReduction = 0.8f;
    public const float RateOfCreation = 1.1f;
    public const float RateRandomOffset = 0.3f;
    public const int CountdownSeconds = 30;

    public static string ModeHolderName(int mode) => "ModeHolder" + mode;

    public static string ModeButtonName(int mode) => "Mode" + mode;

    /// <summary>Fills the store's root; returns what hides while the game is paused (the balloons in flight).</summary>
    public static SceneObject Fill(Scene scene, SceneObject root, List<Pulse> hints)
    {
        var win = StoreSlot.BuildWinScreen(scene, root);
        var canvas = Widgets.CanvasObject(scene, CanvasName, StoreSlot.SortOrder, root);
        var layout = canvas.AddComponent(new ShapeLayout());
        SkyBackdrop.OnCanvas(scene, canvas);

        var sounds = scene.CreateObject("BalloonSounds", root);
        var choose = sounds.AddComponent(new SoundEmitter { clip = BalloonSounds.Choose });
        var whoosh = sounds.AddComponent(new SoundEmitter { clip = GameSounds.WhooshOut, volume = 0.6f });
        var press = sounds.AddComponent(new SoundEmitter { clip = GameSounds.Pop });

        var field = BalloonField.Build(scene, canvas, win, layout);
        var manager = root.AddComponent(new Balloon_StagesManager
        {
            CreationReduction = CreationReduction,
            EasyRatio = EasyRatio,
            MediumRatio = MediumRatio,
            HardRatio = HardRatio,
            TheCatcher = field.catcher,
            TheGenerator = field.generator,
            Stage2 = field.stage,
        });

        var stage1 = Layer(scene, Stage1Name, canvas, layout);
        var holders = new string[3];
        var homes = new Shaped<Vector2>[3];
        var pressSounds = new PressSounds { sound = press };
        for (int mode = 1; mode <= 3; mode++)
        {
            int chosen = mode;
            homes[mode - 1] = BalloonLayout.ModeHome(mode);
            holders[mode - 1] = ModeHolderName(mode);
            var holder = Widgets.Group(scene, holders[mode - 1], stage1, position: Vector2.Zero, size: new Vector2(BalloonArt.ModeWidth, BalloonArt.ModeHeight));
            At(holder, homes[mode - 1].landscape);
            var button = Widgets.Button(scene, ModeButtonName(mode), holder, BalloonArt.ModeBalloons[mode - 1], Vector2.Zero, BalloonArt.ModeWidth,
                () => manager.StartTheGame(chosen), choose.Play);
            manager.Balloons.Add(button);
            pressSounds.buttons.Add(button);
            var pulse = button.sceneObject.AddComponent(new Pulse { button = button, amount = 0.05f });
            // The hand shows the easy balloon first.
            if (mode == 1) hints.Add(pulse);
        }
        sounds.AddComponent(pressSounds);

        var handler = stage1.AddComponent(new Balloon_Stage1_Handler { Stage1 = stage1, Stage2 = field.stage, Generator = field.generator, timer = field.timer });
        manager.Stage1 = stage1;
        manager.Stage1Animator = BalloonAnimations.Stage1(stage1, holders, homes, whoosh.Play, handler.FinishedDancing);
        return field.flyers;
    }

    /// <summary>A group as large as the canvas of the window's shape, whose own units are canvas units from the bottom-left corner.</summary>
    internal static SceneObject Layer(Scene scene, string name, SceneObject parent, ShapeLayout layout)
    {
        var layer = Widgets.Group(scene, name, parent, position: Vector2.Zero, size: Widgets.FullScreen);
        var node = (UiNode)layer.node;
        node.anchor = Vector2.Zero;
        node.pivot = Vector2.Zero;
        node.anchoredPosition = Vector2.Zero;
        layout.Size(node, new(ScreenShapes.CanvasSize(ScreenShape.Landscape), ScreenShapes.CanvasSize(ScreenShape.Portrait), ScreenShapes.CanvasSize(ScreenShape.Wide)));
        return layer;
    }

    /// <summary>Places a node of a layer at a canvas point for each shape.</summary>
    internal static void At(ShapeLayout layout, SceneObject item, Shaped<Vector2> canvasPoint)
    {
        At(item, canvasPoint.landscape);
        layout.Anchored((UiNode)item.node, canvasPoint);
    }

    /// <summary>Places a node of a layer at a canvas point.</summary>
    internal static void At(SceneObject item, Vector2 canvasPoint)
    {
        var node = (UiNode)item.node;
        node.anchor = Vector2.Zero;
        node.anchoredPosition = canvasPoint;
    }
}

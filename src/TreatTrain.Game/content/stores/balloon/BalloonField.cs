using System.Numerics;
using TreatTrain.Platform;
using static TreatTrain.Game.BalloonStoreContent;

namespace TreatTrain.Game;

/// <summary>
/// The balloon store's playing field (stage 2), built hidden: poles for walls, the spawn line and
/// the miss line, the generator, the countdown, the x-mark counter of the hard mode, the exploding
/// volume and the bomb's mistake picture, with the finisher on the store's "Operator".
/// </summary>
internal sealed class BalloonField
{
    public SceneObject stage = null!;
    public SceneObject flyers = null!;
    public Balloon_Generator generator = null!;
    public Balloon_Catcher catcher = null!;
    public Timer timer = null!;

    public static BalloonField Build(Scene scene, SceneObject canvas, SceneObject win)
    {
        var field = new BalloonField();
        var stage = Layer(scene, Stage2Name, canvas);
        stage.SetActive(false);
        field.stage = stage;

        BuildPoles(scene, stage);
        var leftEnd = Point(scene, "LeftEndOfCreation", stage, LeftEnd);
        var rightEnd = Point(scene, "RightEndOfCreation", stage, RightEnd);

        var flyers = Layer(scene, FlyersName, stage);
        field.flyers = flyers;
        var balloons = Layer(scene, "Balloons", flyers);
        var bombs = Layer(scene, "Bombs", flyers);
        var xMarks = Layer(scene, "XMarks", stage);

        field.timer = BuildCountdown(scene, stage, win);
        field.catcher = BuildMissLine(scene, stage, xMarks);
        field.generator = BuildGenerator(scene, stage, field.catcher, balloons: balloons, bombs: bombs, leftEnd: leftEnd, rightEnd: rightEnd);
        var exploding = BuildExplodingVolume(scene, stage);
        var mistake = BuildBombMistake(scene, stage);
        BuildOperator(scene, stage, field.generator, exploding, xMarks, mistake);
        return field;
    }

    /// <summary>The striped poles at either side, the walls of the field.</summary>
    private static void BuildPoles(Scene scene, SceneObject stage)
    {
        var leftPole = Widgets.Image(scene, "LeftPole", stage, BalloonArt.Pole, position: Vector2.Zero, size: new Vector2(100f, 1080f));
        At(leftPole.sceneObject, new Vector2(70f, 540f));
        var rightPole = Widgets.Image(scene, "RightPole", stage, BalloonArt.Pole, position: Vector2.Zero, size: new Vector2(100f, 1080f));
        At(rightPole.sceneObject, new Vector2(1850f, 540f));
    }

    /// <summary>The countdown, top middle.</summary>
    private static Timer BuildCountdown(Scene scene, SceneObject stage, SceneObject win)
    {
        var clock = Widgets.Image(scene, "Clock", stage, BalloonArt.ClockBadge, position: Vector2.Zero, size: new Vector2(170f, 170f));
        At(clock.sceneObject, new Vector2(960f, 985f));
        var clockText = Widgets.Group(scene, "Seconds", clock.sceneObject, position: Vector2.Zero, size: new Vector2(150f, 110f)).AddComponent(new UiText { size = 86f });
        var ticking = clock.sceneObject.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CountdownTick, volume = 0.85f });
        return clock.sceneObject.AddComponent(new Timer
        {
            startTime = CountdownSeconds,
            text = clockText,
            Ticking = ticking,
            win = win,
            DisappointedSound = BalloonSounds.Hooray,
            WinStudioSound = win.GetComponent<SoundEmitter>()!,
            ChildsToDeactivateWhenLose = [stage],
        });
    }

    /// <summary>The hard mode's counter, top left: shown only in the hard mode.</summary>
    private static (SceneObject punisher, Node target, UiText text, AnimStateMachine animator) BuildXCounter(Scene scene, SceneObject stage)
    {
        var punisher = Widgets.Image(scene, "XCounter", stage, BalloonArt.CounterBadge, position: Vector2.Zero, size: new Vector2(320f, 150f));
        At(punisher.sceneObject, new Vector2(330f, 985f));
        punisher.sceneObject.AddComponent(new Balloon_PunishingMaster());
        var target = Widgets.Group(scene, "XTarget", punisher.sceneObject, position: new Vector2(-85f, 0f), size: new Vector2(100f, 100f));
        var counterText = Widgets.Group(scene, "Count", punisher.sceneObject, position: new Vector2(60f, 0f), size: new Vector2(160f, 110f)).AddComponent(new UiText { size = 86f, text = "0", colour = Palette.Outline });
        var counterAnimator = BalloonAnimations.Counter(punisher.sceneObject);
        punisher.sceneObject.SetActive(false);
        return (punisher.sceneObject, target.node, counterText, counterAnimator);
    }

    /// <summary>
    /// The miss line above the screen and the hard mode's counter: in the hard mode each balloon that
    /// reaches the line sends an x-mark flying to the counter.
    /// </summary>
    private static Balloon_Catcher BuildMissLine(Scene scene, SceneObject stage, SceneObject xMarks)
    {
        var counter = BuildXCounter(scene, stage);
        var locator = Point(scene, "XLocator", stage, XLocator);
        var xManagerObject = scene.CreateObject("XManager", stage);
        var xManager = xManagerObject.AddComponent(new Balloon_X_Manager
        {
            xLocator = locator.node,
            xPrefab = BalloonTemplates.XMark(counter.target),
            xCollector = xMarks.node,
        });

        var missLine = Point(scene, "MissLine", stage, MissLine);
        var catcher = missLine.AddComponent(new Balloon_Catcher
        {
            xManager = xManager,
            CounterText = counter.text,
            punisher = counter.punisher,
            xCounterAnimator = counter.animator,
        });
        xManager.catcher = catcher;
        return catcher;
    }

    /// <summary>The generator that sends balloons and bombs up from the spawn line, between its two ends.</summary>
    private static Balloon_Generator BuildGenerator(Scene scene, SceneObject stage, Balloon_Catcher catcher,
        SceneObject balloons, SceneObject bombs, SceneObject leftEnd, SceneObject rightEnd)
    {
        var generatorObject = scene.CreateObject("Generator", stage);
        return generatorObject.AddComponent(new Balloon_Generator
        {
            RateOfCreation = RateOfCreation,
            RateRandomOffset = RateRandomOffset,
            Catcher = catcher,
            BalloonPrefab = BalloonTemplates.Balloon(Colours),
            BombPrefab = BalloonTemplates.Bomb(),
            // A round at the quickest rate, with bombs at the hardest share, and a few to spare.
            PreparedBalloons = (int)(BalloonStoreContent.CountdownSeconds * (BalloonStoreContent.RateOfCreation + BalloonStoreContent.RateRandomOffset)) + 4,
            PreparedBombs = (int)(BalloonStoreContent.CountdownSeconds * (BalloonStoreContent.RateOfCreation + BalloonStoreContent.RateRandomOffset) * BalloonStoreContent.HardRatio) + 4,
            ParentOfBallons = (UiNode)balloons.node,
            ParentOfBombs = (UiNode)bombs.node,
            RightEndOfCreation = (UiNode)rightEnd.node,
            LeftEndOfCreation = (UiNode)leftEnd.node,
        });
    }

    /// <summary>The exploding volume: it covers the field and a margin around it, and pops what it meets.</summary>
    private static SceneObject BuildExplodingVolume(Scene scene, SceneObject stage)
    {
        var exploding = Layer(scene, "ExplodingCollider", stage);
        exploding.AddComponent(Collider2D.Rectangle(new Vector2(2400f, 1900f), new Vector2(960f, 540f), isTrigger: true));
        exploding.AddComponent(new Balloon_Bomb());
        exploding.AddComponent(new SoundEmitter { clip = BalloonSounds.Thump, playOnActivate = true });
        var wave = Widgets.Image(scene, "Wave", exploding, BalloonArt.Burst, position: Vector2.Zero, size: new Vector2(900f, 900f));
        At(wave.sceneObject, new Vector2(960f, 540f));
        BalloonAnimations.Burst(wave.sceneObject, wave);
        exploding.SetActive(false);
        return exploding;
    }

    /// <summary>The sooty bomb shown when a bomb was tapped.</summary>
    private static SceneObject BuildBombMistake(Scene scene, SceneObject stage)
    {
        var mistake = Layer(scene, "BombMistake", stage);
        var sad = Widgets.Image(scene, "SootyBomb", mistake, BalloonArt.Mistake, position: Vector2.Zero, size: new Vector2(520f, 520f));
        At(sad.sceneObject, new Vector2(960f, 560f));
        BalloonAnimations.PopIn(sad.sceneObject);
        mistake.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Aww, playOnActivate = true });
        mistake.SetActive(false);
        return mistake;
    }

    /// <summary>The finisher, found through its object's "Operator" tag.</summary>
    private static void BuildOperator(Scene scene, SceneObject stage, Balloon_Generator generator, SceneObject exploding, SceneObject xMarks, SceneObject mistake)
    {
        var operatorObject = scene.CreateObject("BalloonOperator", stage);
        operatorObject.tag = GameTags.Operator;
        operatorObject.AddComponent(new Balloon_Finisher
        {
            generator = generator,
            ExplodingCollider = exploding,
            xsCollector = xMarks,
            BombMistakeShower = mistake,
        });
    }

    private static SceneObject Point(Scene scene, string name, SceneObject parent, Vector2 canvasPoint)
    {
        var point = Widgets.Group(scene, name, parent, position: Vector2.Zero, size: new Vector2(10f, 10f));
        At(point, canvasPoint);
        return point;
    }
}

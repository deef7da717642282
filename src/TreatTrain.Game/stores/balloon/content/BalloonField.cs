/*
 * Builds the object tree a balloon round is played in and returns a BalloonField with the handles
 * that the store's set-up passes on. Build makes a hidden stage, then calls the helpers in an
 * order set by what later ones need: the miss line yields the catcher for the generator, and the
 * generator, the exploding volume and the mistake picture go to the finisher. Positions come from
 * BalloonLayout through one shared ShapeLayout, so the pieces follow the shape of the window. The
 * helpers create and wire components; the round itself is run by those components after the stage
 * is shown.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using Timer = TreatTrain.Game.Flow.Timer;
using static TreatTrain.Game.Stores.Balloon.Content.BalloonStoreContent;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// The balloon store's playing field (stage 2), built hidden: poles for walls, the spawn line and
/// the miss line, the generator, the countdown, the x-mark counter of the hard mode, the exploding
/// volume and the bomb's mistake picture, with the finisher on the store's "Operator".
/// </summary>
internal sealed class BalloonField
{
    /// <summary>
    /// Root of the field, still inactive when Build returns. The store's Fill hands it to both the
    /// stages manager and the stage 1 handler as Stage2.
    /// </summary>
    public SceneObject stage = null!;
    /// <summary>
    /// Parent of the balloon and bomb layers. Fill returns it as the part to hide during a pause,
    /// and BalloonsInFlight searches it when the window turns, so a flyer parented elsewhere would
    /// miss both.
    /// </summary>
    public SceneObject flyers = null!;
    public Balloon_Generator generator = null!;
    public Balloon_Catcher catcher = null!;
    /// <summary>
    /// Lives on the clock badge inside the stage; the stage 1 handler receives it along with the
    /// generator.
    /// </summary>
    public Timer timer = null!;

    /// <summary>
    /// The win screen must be finished before this call, because the countdown keeps it and takes
    /// its sound emitter. The returned object has its five fields filled.
    /// </summary>
    public static BalloonField Build(Scene scene, SceneObject canvas, SceneObject win, ShapeLayout layout)
    {
        var field = new BalloonField();
        var stage = Layer(scene, Stage2Name, canvas, layout);
        // Hidden before any child is added, so the pieces are put together under an inactive
        // parent and the mode choice can be shown first.
        stage.SetActive(false);
        field.stage = stage;

        BuildPoles(scene, stage, layout);
        // Both ends lie at y -170, below the canvas, so flyers start out of sight. In landscape
        // they run from x 250 to 1670, inside the poles at 70 and 1850.
        var leftEnd = Point(scene, "LeftEndOfCreation", stage, BalloonLayout.LeftEnd, layout);
        var rightEnd = Point(scene, "RightEndOfCreation", stage, BalloonLayout.RightEnd, layout);

        var flyers = Layer(scene, FlyersName, stage, layout);
        field.flyers = flyers;
        var balloons = Layer(scene, "Balloons", flyers, layout);
        var bombs = Layer(scene, "Bombs", flyers, layout);
        var xMarks = Layer(scene, "XMarks", stage, layout);

        field.timer = BuildCountdown(scene, stage, win, layout);
        field.catcher = BuildMissLine(scene, stage, xMarks, layout);
        field.generator = BuildGenerator(scene, stage, field.catcher, balloons: balloons, bombs: bombs, leftEnd: leftEnd, rightEnd: rightEnd);
        var exploding = BuildExplodingVolume(scene, stage, layout);
        var mistake = BuildBombMistake(scene, stage, layout);
        BuildOperator(scene, stage, field.generator, exploding, xMarks, mistake);
        // Comes after the generator is built, since a turn of the window gives the generator's two
        // end points to each flyer again.
        BalloonsInFlight.Follow(layout, field.generator, flyers);
        return field;
    }

    /// <summary>The striped poles at either side, the walls of the field.</summary>
    private static void BuildPoles(Scene scene, SceneObject stage, ShapeLayout layout)
    {
        var leftPole = Widgets.Image(scene, "LeftPole", stage, BalloonArt.Pole, position: Vector2.Zero, size: BalloonLayout.PoleSize.landscape);
        // At places the pole for landscape straight away and also registers its point for the
        // other shapes; the zero position given to the image is just a placeholder.
        At(layout, leftPole.sceneObject, BalloonLayout.LeftPole);
        var rightPole = Widgets.Image(scene, "RightPole", stage, BalloonArt.Pole, position: Vector2.Zero, size: BalloonLayout.PoleSize.landscape);
        At(layout, rightPole.sceneObject, BalloonLayout.RightPole);
        // The size must follow the shape as well as the position: the pole is 840 high in
        // landscape but 1680 in portrait.
        layout.Size((UiNode)leftPole.node, BalloonLayout.PoleSize);
        layout.Size((UiNode)rightPole.node, BalloonLayout.PoleSize);
    }

    /// <summary>The countdown, top middle.</summary>
    private static Timer BuildCountdown(Scene scene, SceneObject stage, SceneObject win, ShapeLayout layout)
    {
        var clock = Widgets.Image(scene, "Clock", stage, BalloonArt.ClockBadge, position: Vector2.Zero, size: new Vector2(170f, 170f));
        At(layout, clock.sceneObject, BalloonLayout.Clock);
        // The text is a child of the badge, so it needs no layout entry of its own and moves with
        // the clock.
        var clockText = Widgets.Group(scene, "Seconds", clock.sceneObject, position: Vector2.Zero, size: new Vector2(150f, 110f)).AddComponent(new UiText { size = 86f });
        var ticking = clock.sceneObject.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CountdownTick, volume = 0.85f });
        // The win object must carry a SoundEmitter: the null-forgiving mark silences the compiler
        // but would let a null through. The timer sits inside the stage that it lists for
        // deactivation, so hiding the stage hides the clock too. The sound in the
        // DisappointedSound slot is the cheerful Hooray tune.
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
    private static (SceneObject punisher, Node target, UiText text, AnimStateMachine animator) BuildXCounter(Scene scene, SceneObject stage, ShapeLayout layout)
    {
        var punisher = Widgets.Image(scene, "XCounter", stage, BalloonArt.CounterBadge, position: Vector2.Zero, size: new Vector2(320f, 150f));
        At(layout, punisher.sceneObject, BalloonLayout.Counter);
        punisher.sceneObject.AddComponent(new Balloon_PunishingMaster());
        // An empty group marking where the x-marks fly to, left of the number. Its offset is
        // relative to the badge, so it stays right when the badge moves for another shape.
        var target = Widgets.Group(scene, "XTarget", punisher.sceneObject, position: new Vector2(-85f, 0f), size: new Vector2(100f, 100f));
        var counterText = Widgets.Group(scene, "Count", punisher.sceneObject, position: new Vector2(60f, 0f), size: new Vector2(160f, 110f)).AddComponent(new UiText { size = 86f, text = "0", colour = Palette.Outline });
        var counterAnimator = BalloonAnimations.Counter(punisher.sceneObject);
        // Hidden on its own account, so showing the stage does not bring the counter with it. The
        // catcher receives this object as its punisher.
        punisher.sceneObject.SetActive(false);
        return (punisher.sceneObject, target.node, counterText, counterAnimator);
    }

    /// <summary>
    /// The miss line above the screen and the hard mode's counter: in the hard mode each balloon that
    /// reaches the line sends an x-mark flying to the counter.
    /// </summary>
    private static Balloon_Catcher BuildMissLine(Scene scene, SceneObject stage, SceneObject xMarks, ShapeLayout layout)
    {
        // Built first because its target goes into the x-mark template and its text, object and
        // animator go into the catcher.
        var counter = BuildXCounter(scene, stage, layout);
        var locator = Point(scene, "XLocator", stage, BalloonLayout.XLocator, layout);
        var xManagerObject = scene.CreateObject("XManager", stage);
        // Marks are collected in the xMarks layer, the same one the finisher receives as
        // xsCollector; the two must stay the same object.
        var xManager = xManagerObject.AddComponent(new Balloon_X_Manager
        {
            xLocator = locator.node,
            xPrefab = BalloonTemplates.XMark(counter.target),
            xCollector = xMarks.node,
        });

        // In landscape the line is at y 1240, while the x-mark locator is at 960, back within
        // view.
        var missLine = Point(scene, "MissLine", stage, BalloonLayout.MissLine, layout);
        var catcher = missLine.AddComponent(new Balloon_Catcher
        {
            xManager = xManager,
            CounterText = counter.text,
            punisher = counter.punisher,
            xCounterAnimator = counter.animator,
        });
        // The manager and the catcher refer to each other, so one link has to be set after both
        // exist. Until here the manager's catcher is unset.
        xManager.catcher = catcher;
        return catcher;
    }

    /// <summary>The generator that sends balloons and bombs up from the spawn line, between its two ends.</summary>
    private static Balloon_Generator BuildGenerator(Scene scene, SceneObject stage, Balloon_Catcher catcher,
        SceneObject balloons, SceneObject bombs, SceneObject leftEnd, SceneObject rightEnd)
    {
        var generatorObject = scene.CreateObject("Generator", stage);
        // The prepared counts come from the longest case: 30 seconds at 1.1 + 0.3 a second is
        // about 42 balloons, plus 4 spare. Bombs take 0.3 of that, 12.6, cut to 12 and with 4
        // spare 16. Changing the countdown, the rate or the hard ratio changes the counts as well.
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
    private static SceneObject BuildExplodingVolume(Scene scene, SceneObject stage, ShapeLayout layout)
    {
        // A layer has its origin at the canvas's bottom-left corner, so BalloonLayout.Middle can
        // serve directly as the collider's offset. In landscape, 2400 by 1900 around (960, 540)
        // reaches from y -410 to 1490, past both the spawn line at -170 and the miss line at 1240.
        var exploding = Layer(scene, "ExplodingCollider", stage, layout);
        // The volume covers the field of the window's shape and a margin around it.
        var volume = exploding.AddComponent(Collider2D.Rectangle(BalloonLayout.ExplodingSize.landscape, BalloonLayout.Middle.landscape, isTrigger: true));
        // Size and offset are changed together; with one left behind, the volume would no longer
        // be centred on the new field.
        layout.Do(shape =>
        {
            volume.size = BalloonLayout.ExplodingSize[shape];
            volume.offset = BalloonLayout.Middle[shape];
        });
        exploding.AddComponent(new Balloon_Bomb());
        exploding.AddComponent(new SoundEmitter { clip = BalloonSounds.Thump, playOnActivate = true });
        var wave = Widgets.Image(scene, "Wave", exploding, BalloonArt.Burst, position: Vector2.Zero, size: new Vector2(900f, 900f));
        At(layout, wave.sceneObject, BalloonLayout.Middle);
        BalloonAnimations.Burst(wave.sceneObject, wave);
        // Activating this object is what sets off the thump, so it has to stay inactive until a
        // bomb goes off.
        exploding.SetActive(false);
        return exploding;
    }

    /// <summary>The sooty bomb shown when a bomb was tapped.</summary>
    private static SceneObject BuildBombMistake(Scene scene, SceneObject stage, ShapeLayout layout)
    {
        var mistake = Layer(scene, "BombMistake", stage, layout);
        var sad = Widgets.Image(scene, "SootyBomb", mistake, BalloonArt.Mistake, position: Vector2.Zero, size: new Vector2(520f, 520f));
        var middle = BalloonLayout.Middle;
        // Raised 20 units above the middle in all three shapes, for example from (960, 540) to
        // (960, 560) in landscape.
        At(layout, sad.sceneObject, new(middle.landscape + new Vector2(0f, 20f), middle.portrait + new Vector2(0f, 20f), middle.wide + new Vector2(0f, 20f)));
        BalloonAnimations.PopIn(sad.sceneObject);
        mistake.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Aww, playOnActivate = true });
        // Kept inactive because its sound plays on activation; otherwise it would be heard as soon
        // as the field opened.
        mistake.SetActive(false);
        return mistake;
    }

    /// <summary>The finisher, found through its object's "Operator" tag.</summary>
    private static void BuildOperator(Scene scene, SceneObject stage, Balloon_Generator generator, SceneObject exploding, SceneObject xMarks, SceneObject mistake)
    {
        var operatorObject = scene.CreateObject("BalloonOperator", stage);
        // The tag is how the finisher is found, so without it the round's end could not reach this
        // object.
        operatorObject.tag = GameTags.Operator;
        operatorObject.AddComponent(new Balloon_Finisher
        {
            generator = generator,
            ExplodingCollider = exploding,
            xsCollector = xMarks,
            BombMistakeShower = mistake,
        });
    }

    /// <summary>
    /// Makes a small group without a picture, used for its position. The parent must have its
    /// origin at the canvas's bottom-left corner, as the stage does, or the canvas point would land
    /// elsewhere.
    /// </summary>
    private static SceneObject Point(Scene scene, string name, SceneObject parent, Shaped<Vector2> canvasPoint, ShapeLayout layout)
    {
        var point = Widgets.Group(scene, name, parent, position: Vector2.Zero, size: new Vector2(10f, 10f));
        At(layout, point, canvasPoint);
        return point;
    }
}

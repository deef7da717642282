/*
 * Builds a complete small balloon store in code, so that tests can reach its parts without the
 * real scene's content. Create makes a headless host whose store scene is filled by Build, loads
 * it and waits until the scene manager is ready. Build wires generator, catcher, x-marks,
 * finisher, timer and stage manager together, and the flyers and x-marks come from templates. A
 * test then either clicks a mode button and lets the dance run, or calls ShowField to skip stage
 * 1, and advances time through Host.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Stores.Balloon;

/// <summary>
/// A small balloon store on one overlay canvas: mode buttons, a field with a spawn line from
/// (100, 0) to (900, 0), a miss line at y 1000, plain templates, the x-marks, a finisher tagged
/// "Operator", a countdown, and a scene manager so that a reload can be seen.
/// </summary>
public sealed class BalloonRig
{
    public const float CatcherY = 1000f;
    public static readonly Vector2 Left = new(100f, 0f);
    public static readonly Vector2 Right = new(900f, 0f);

    /// <summary>
    /// This and the other properties marked null! are filled by Build while the scene loads, so
    /// they are usable only once Create has returned.
    /// </summary>
    public HeadlessHost Host { get; private set; } = null!;
    public Balloon_StagesManager Manager { get; private set; } = null!;
    public Balloon_Stage1_Handler Handler { get; private set; } = null!;
    public Balloon_Generator Generator { get; private set; } = null!;
    public Balloon_Catcher Catcher { get; private set; } = null!;
    public Balloon_Finisher Finisher { get; private set; } = null!;
    public Timer Timer { get; private set; } = null!;
    public SceneObject Stage1 { get; private set; } = null!;
    public SceneObject Stage2 { get; private set; } = null!;
    public SceneObject Balloons { get; private set; } = null!;
    public SceneObject Bombs { get; private set; } = null!;
    public SceneObject XMarks { get; private set; } = null!;
    public SceneObject Exploding { get; private set; } = null!;
    public SceneObject Mistake { get; private set; } = null!;
    public SceneObject Punisher { get; private set; } = null!;
    public AnimStateMachine CounterAnimator { get; private set; } = null!;
    public UiText CounterText { get; private set; } = null!;
    /// <summary>
    /// The index is the mode number, from 0 to 4, so Buttons[3] starts mode 3.
    /// </summary>
    public List<UiButton> Buttons { get; } = new();

    /// <summary>Bumps and finishes the counter's state machine was asked for.</summary>
    public int Bumps { get; private set; }

    /// <summary>
    /// Create has already loaded the store once, so tests compare with an earlier reading instead
    /// of with zero.
    /// </summary>
    public int Loads => Host.Engine.Scenes.loadCount;

    public GameRandom Random => Host.Engine.Random;

    /// <summary>
    /// The speed and reversals default to 0 so that flyers stay where a test puts them. With
    /// buttonOnPrefab false, the flyer templates leave the prefab's Button unset.
    /// </summary>
    public static BalloonRig Create(float balloonSpeed = 0f, float drift = 0.5f, float reversals = 0f, bool buttonOnPrefab = true)
    {
        var rig = new BalloonRig();
        // The rig exists before the host because the scene callback writes into it. The fixed seed
        // makes the draws that no test scripts repeatable.
        rig.Host = new HeadlessHost(new SceneList().Add(GameScenes.Store, 1, scene => rig.Build(scene, balloonSpeed, drift, reversals, buttonOnPrefab)), seed: 2);
        rig.Host.Load(GameScenes.Store);
        rig.Host.RunSeconds(1.2f); // the scene manager's still first second
        return rig;
    }

    /// <summary>Shows the field and lets the generator and flight run without the stage-1 dance.</summary>
    public void ShowField()
    {
        Stage2.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Reads the layer's direct children in order and takes the Balloon_Parent from each one's
    /// "Body". Children without such a body are skipped, so an empty layer gives an empty list.
    /// </summary>
    public List<Balloon_Parent> Flyers(SceneObject layer)
    {
        var result = new List<Balloon_Parent>();
        foreach (var child in layer.node.Children)
        {
            var body = child.sceneObject.Find("Body");
            if (body?.GetComponent<Balloon_Parent>() is { } parent) result.Add(parent);
        }
        return result;
    }

    /// <summary>
    /// The order matters here: an object must exist before another takes a reference to it, and
    /// parts that point at each other are joined in a second step.
    /// </summary>
    private void Build(Scene scene, float speed, float drift, float reversals, bool buttonOnPrefab)
    {
        var managerObject = scene.CreateObject("SceneManager");
        managerObject.tag = "SceneManager";
        managerObject.AddComponent(new MyScenesManager());

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());

        Stage1 = Layer(scene, "Stage1", canvas);
        Stage2 = Layer(scene, "Stage2", canvas);
        // Stage 2 is switched off before anything is put in it, so the field stays idle until a
        // mode is picked or ShowField is called.
        Stage2.SetActive(false);
        Balloons = Layer(scene, "Balloons", Stage2);
        Bombs = Layer(scene, "Bombs", Stage2);
        XMarks = Layer(scene, "XMarks", Stage2);
        var left = Point(scene, "Left", Stage2, Left);
        var right = Point(scene, "Right", Stage2, Right);
        var miss = Point(scene, "MissLine", Stage2, new Vector2(500f, CatcherY));
        var locator = Point(scene, "XLocator", Stage2, new Vector2(500f, 900f));
        var counter = Point(scene, "Counter", Stage2, new Vector2(50f, 950f));

        Punisher = scene.CreateObject("Punisher", Stage2);
        Punisher.SetActive(false);
        CounterText = Point(scene, "Count", Stage2, new Vector2(60f, 950f)).AddComponent(new UiText());
        // The event at time 0 raises Bumps each time the Bump state is entered, and entering
        // Finish leaves it alone.
        CounterAnimator = new AnimStateMachine()
            .AddState("Idle", null)
            .AddState("Bump", AnimClip.Build("bump", 0.1f).Event(0f, () => Bumps++).Done())
            .AddState("Finish", null);
        // RestartingSelf lets a new trigger restart a bump that is still playing, so two arrivals
        // close together can both be counted. After 0.1 seconds without one the counter returns to
        // Idle.
        CounterAnimator.AddTransitionFromAny("Bump").OnTrigger(BalloonTriggers.Bump).RestartingSelf();
        CounterAnimator.AddTransition("Bump", "Idle").AtExitTime(1f);
        CounterAnimator.AddTransitionFromAny("Finish").OnTrigger(BalloonTriggers.Finish);
        counter.AddComponent(CounterAnimator);

        var xManager = scene.CreateObject("XManager", Stage2).AddComponent(new Balloon_X_Manager
        {
            xLocator = locator.node,
            xPrefab = XMark(),
            xCollector = XMarks.node,
        });
        Catcher = miss.AddComponent(new Balloon_Catcher { xManager = xManager, CounterText = CounterText, punisher = Punisher, xCounterAnimator = CounterAnimator });
        // The x-mark manager and the catcher need each other. The manager is made first and handed
        // to the catcher, and its own reference is filled in here.
        xManager.catcher = Catcher;

        // The rate of 2 is the base that the stage manager's reduction works on, and tests expect
        // to read it unchanged until a valid mode is picked.
        Generator = scene.CreateObject("Generator", Stage2).AddComponent(new Balloon_Generator
        {
            RateOfCreation = 2f,
            RateRandomOffset = 0.5f,
            Catcher = Catcher,
            BalloonPrefab = Flyer("Balloon", isBomb: false, speed, drift, reversals, buttonOnPrefab),
            BombPrefab = Flyer("Bomb", isBomb: true, speed, drift, reversals, buttonOnPrefab),
            ParentOfBallons = (UiNode)Balloons.node,
            ParentOfBombs = (UiNode)Bombs.node,
            RightEndOfCreation = (UiNode)right.node,
            LeftEndOfCreation = (UiNode)left.node,
        });

        Exploding = Layer(scene, "Exploding", Stage2);
        // The box is 3000 units wide and high around (500, 500), so it reaches from -1000 to 2000
        // each way and covers both the spawn line and the miss line.
        Exploding.AddComponent(Collider2D.Rectangle(new Vector2(3000f, 3000f), new Vector2(500f, 500f), isTrigger: true));
        Exploding.AddComponent(new Balloon_Bomb());
        Mistake = scene.CreateObject("Mistake", Stage2);
        var win = scene.CreateObject("Win", canvas);
        // The clips are short and silent, since the sound components only need something to play.
        var winSound = win.AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("yay", new float[441]) });
        win.SetActive(false);
        var clock = Point(scene, "Clock", Stage2, new Vector2(500f, 950f));
        // The text and the ticking emitter are added inside the initializer, so both are on the
        // clock before the timer itself joins it.
        Timer = clock.AddComponent(new Timer
        {
            text = clock.AddComponent(new UiText()),
            Ticking = clock.AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("tick", new float[441]) }),
            win = win,
            DisappointedSound = SoundClip.FromSamples("hooray", new float[441]),
            WinStudioSound = winSound,
        });

        var operatorObject = scene.CreateObject("Operator", Stage2);
        operatorObject.tag = GameTags.Operator;
        // The finisher gets the generator, the volume, the x-mark layer and the mistake picture,
        // which are the things the tests look at to see that a game has ended.
        Finisher = operatorObject.AddComponent(new Balloon_Finisher { generator = Generator, ExplodingCollider = Exploding, xsCollector = XMarks, BombMistakeShower = Mistake });

        // A reduction of 0.5 turns the rate of 2 into 1 for the medium and hard modes, while easy
        // keeps 2. The three ratios are the bomb shares of modes 1, 2 and 3.
        Manager = new Balloon_StagesManager
        {
            CreationReduction = 0.5f,
            Stage1 = Stage1,
            Stage2 = Stage2,
            EasyRatio = 0.1f,
            MediumRatio = 0.4f,
            HardRatio = 0.7f,
            TheCatcher = Catcher,
            TheGenerator = Generator,
        };
        // Modes 0 and 4 lie outside the valid range on purpose, so that tests can click a choice
        // the manager must refuse.
        for (int mode = 0; mode <= 4; mode++)
        {
            // The copy is needed because the handler captures the variable itself. Without it
            // every button would start mode 5, the loop's final value.
            int chosen = mode;
            var buttonObject = Point(scene, "Mode" + mode, Stage1, new Vector2(200f + mode * 300f, 500f));
            buttonObject.AddComponent(new UiImage());
            var button = buttonObject.AddComponent(new UiButton());
            button.onClick.Add(() => Manager.StartTheGame(chosen));
            Buttons.Add(button);
            Manager.Balloons.Add(button);
        }
        // The handler must exist before the dance is built, because the clip's event below binds
        // to its FinishedDancing method at once.
        Handler = Stage1.AddComponent(new Balloon_Stage1_Handler { Stage1 = Stage1, Stage2 = Stage2, Generator = Generator, timer = Timer });
        var dance = new AnimStateMachine()
            .AddState("Waiting", null)
            .AddState("Dancing", AnimClip.Build("dance", 1f).Event(1f, Handler.FinishedDancing).Done())
            .AddState("Gone", null);
        dance.AddTransition("Waiting", "Dancing").OnTrigger(BalloonTriggers.Play);
        dance.AddTransition("Dancing", "Gone").AtExitTime(1f);
        Manager.Stage1Animator = Stage1.AddComponent(dance);
        // The manager joins the scene last, when its animator and button list are already filled.
        managerObject.AddComponent(Manager);
    }

    /// <summary>
    /// Makes a root with a "Body" child that carries the button, collider and flight. Flyers and
    /// the tests rely on that child's name, and the exploding volume on its tag.
    /// </summary>
    private static Template Flyer(string name, bool isBomb, float speed, float drift, float reversals, bool buttonOnPrefab) => new(name, scene =>
    {
        var root = scene.CreateObject(name, new UiNode());
        var prefab = root.AddComponent(new Balloon_Prefab());
        var node = new UiNode { sizeDelta = new Vector2(100f, 100f) };
        var body = scene.CreateObject("Body", node, root);
        body.tag = "Destructable";
        body.AddComponent(new UiImage());
        var button = body.AddComponent(new UiButton());
        body.AddComponent(Collider2D.Circle(40f, isTrigger: true));
        body.AddComponent(new Body2D());
        var parent = body.AddComponent(new Balloon_Parent { Parent = root, thisRect = node, Speed = speed, MoveRandomOffset = drift, isBomb = isBomb, RateOfChangeDeriction = reversals });
        // A bomb's click runs its real penalty, while a balloon's click just hides the body, which
        // gives tests a visible sign that it was clicked.
        if (isBomb) button.onClick.Add(parent.BombIsTouched);
        else button.onClick.Add(() => body.SetActive(false));
        if (buttonOnPrefab) prefab.Button = parent;
        return root;
    });

    /// <summary>
    /// Nests "Mark" in "Flight" in the root, a path that tests look up by name. The handler and the
    /// locator refer to each other, so the handler is created first, filled afterwards and added to
    /// the root at the end.
    /// </summary>
    private static Template XMark() => new("XMark", scene =>
    {
        var root = scene.CreateObject("XMark", new UiNode());
        var handler = new Balloon_x_Handler();
        var flight = scene.CreateObject("Flight", new UiNode(), root);
        var mark = scene.CreateObject("Mark", new UiNode(), flight);
        var locator = flight.AddComponent(new Balloon_x_LocatorHandler { xHandler = handler, x = mark });
        // Fly is the first state, so a mark starts its flight without a trigger and reports its
        // arrival after 0.5 seconds.
        var machine = new AnimStateMachine().AddState("Fly", AnimClip.Build("fly", 0.5f).Event(0.5f, locator.xHasArrived).Done()).AddState("Done", null);
        machine.AddTransition("Fly", "Done").AtExitTime(1f);
        flight.AddComponent(machine);
        handler.xTransform = mark.node;
        handler.locatorHandler = locator;
        root.AddComponent(handler);
        return root;
    });

    /// <summary>
    /// A layer has the canvas's reference size, with anchor and pivot at zero, so its origin falls
    /// on its parent's and positions inside nested layers can be read as canvas positions.
    /// </summary>
    private static SceneObject Layer(Scene scene, string name, SceneObject parent)
    {
        var node = new UiNode();
        var layer = scene.CreateObject(name, node, parent);
        node.sizeDelta = Canvas.referenceSize;
        node.anchor = Vector2.Zero;
        node.pivot = Vector2.Zero;
        node.anchoredPosition = Vector2.Zero;
        return layer;
    }

    /// <summary>
    /// The zero anchor makes the given position count from the parent's origin. The pivot is left
    /// at its default, unlike in Layer.
    /// </summary>
    private static SceneObject Point(Scene scene, string name, SceneObject parent, Vector2 at)
    {
        var node = new UiNode { sizeDelta = new Vector2(100f, 100f) };
        var point = scene.CreateObject(name, node, parent);
        node.anchor = Vector2.Zero;
        node.anchoredPosition = at;
        return point;
    }
}

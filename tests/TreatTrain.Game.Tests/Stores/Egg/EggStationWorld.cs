/*
 * Builds a one-scene egg station for tests and exposes its parts. Create makes the host, scripts
 * any random draws, loads the scene (which runs Build) and steps once, so a test receives a
 * station whose first target is already lit. Build wires each target's button to its Missed
 * component, to the manager and to its own hiding, so one press drives the whole chain. Recorders
 * add triggers and lightings to lists that tests compare, while Tap turns a widget into a screen
 * point and touches it through the host.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Stores.Egg;

/// <summary>The egg with its cracks, its shell and cover, and a row of targets with their buttons, on one canvas.</summary>
public sealed class EggStationWorld
{
    public HeadlessHost Host { get; private set; } = null!;
    public Egg_Cracks Egg { get; private set; } = null!;
    public SceneObject[] Cracks { get; private set; } = [];
    public SoundEmitter CrackSound { get; private set; } = null!;
    /// <summary>
    /// This property hides the static class of the same name inside this type, which is why Build
    /// spells out the full namespace for the trigger constants.
    /// </summary>
    public List<string> EggTriggers { get; } = new();
    public Egg_BrokenShell_Win Shell { get; private set; } = null!;
    public SceneObject Cover { get; private set; } = null!;

    public Egg_Targets_Manager Targets { get; private set; } = null!;
    public SceneObject[] TargetObjects { get; private set; } = [];
    public Egg_Target_Missed[] Missed { get; private set; } = [];
    public SoundEmitter Disappointed { get; private set; } = null!;
    public List<string> PackageTriggers { get; } = new();
    public SceneObject TargetsParent { get; private set; } = null!;
    public UiNode Trail { get; private set; } = null!;

    /// <summary>The targets in the order they lit up.</summary>
    public List<string> LitOrder { get; } = new();

    /// <summary>
    /// The parts exposed as properties are filled in by Build, which runs when the scene loads, so
    /// they can be used once Create has returned.
    /// </summary>
    public static EggStationWorld Create(int targets, int cracks = 4, int[]? draws = null)
    {
        var world = new EggStationWorld();
        world.Host = new HeadlessHost(new SceneList().Add("Test", 0, scene => world.Build(scene, targets, cracks)), 1);
        // Draws are scripted before the load so that they are in place when the manager shuffles
        // its targets.
        if (draws != null) world.Host.Engine.Random.ScriptInts(draws);
        world.Host.Load("Test");
        // Targets built shown come to life once before the manager hides them; only lightings count.
        world.LitOrder.Clear();
        // The first target lights during this step, after the list was cleared, so LitOrder starts
        // with it.
        world.Host.Step();
        return world;
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent; what matters to the tests is its name and
    /// its length. A length of 0.5 seconds gives half of SampleRate samples, with any fraction cut
    /// off.
    /// </summary>
    public static SoundClip Clip(string name, float seconds) => SoundClip.FromSamples(name, new float[(int)(SoundClip.SampleRate * seconds)]);

    private void Build(Scene scene, int targets, int crackCount)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());

        var eggObject = Widget(scene, "Egg", canvas, Vector2.Zero, new Vector2(400, 500));
        eggObject.AddComponent(new UiImage { raycastTarget = true });
        Cracks = new SceneObject[crackCount];
        for (int i = 0; i < crackCount; i++) Cracks[i] = scene.CreateObject("Crack" + i, new UiNode(), eggObject);
        CrackSound = eggObject.AddComponent(new SoundEmitter { clip = Clip("crack", 0.5f) });
        Egg = new Egg_Cracks { Cracks = Cracks, CrackSound = CrackSound, WinAnimator = TriggerRecorder.On(eggObject, EggTriggers, TreatTrain.Game.Stores.Egg.EggTriggers.Win) };
        eggObject.AddComponent(Egg);
        // Egg.Touched is attached to a real button, so a tap has to hit the egg's image on the
        // canvas to count as a touch.
        eggObject.AddComponent(new UiButton()).onClick.Add(Egg.Touched);

        var shell = scene.CreateObject("Shell", new UiNode(), canvas);
        Cover = scene.CreateObject("Cover", new UiNode(), canvas);
        Shell = shell.AddComponent(new Egg_BrokenShell_Win { ChocolateCover = Cover });

        var trailObject = scene.CreateObject("Trail", new UiNode(), canvas);
        Trail = (UiNode)trailObject.node;
        var package = scene.CreateObject("Package");
        var sounds = scene.CreateObject("Sounds");
        Disappointed = sounds.AddComponent(new SoundEmitter { clip = Clip("aww", 0.3f) });
        TargetsParent = Widget(scene, "TargetsParent", canvas, Vector2.Zero, new Vector2(1920, 1080));
        Targets = new Egg_Targets_Manager { Trail = Trail, Parent = TargetsParent, PackageAnimator = TriggerRecorder.On(package, PackageTriggers, TreatTrain.Game.Stores.Egg.EggTriggers.Ready) };
        TargetObjects = new SceneObject[targets];
        Missed = new Egg_Target_Missed[targets];
        for (int i = 0; i < targets; i++)
        {
            // Neighbours stand 230 units apart and are 160 wide, which leaves 70 between them, so
            // a tap meets one target. Target0 sits at (-700, 300), well to the left of the egg,
            // and Target6 at (680, -60).
            var target = Widget(scene, "Target" + i, TargetsParent, new Vector2(-700 + 230 * i, 300 - 60 * i), new Vector2(160, 160));
            target.AddComponent(new UiImage { raycastTarget = true });
            var button = target.AddComponent(new UiButton());
            var missed = target.AddComponent(new Egg_Target_Missed { button = button, DisappointedSound = Disappointed });
            string name = target.name;
            // The callback is set in the initializer so that it is already there when the
            // component is first enabled.
            target.AddComponent(new LitRecorder { lit = () => LitOrder.Add(name) });
            // One press, whether from a tap or from pressButton, runs these three listeners: the
            // Missed component is told, the manager lights the next target, and this target hides
            // itself.
            button.onClick.Add(missed.clicked);
            button.onClick.Add(Targets.ActivateNextTarget);
            button.onClick.Add(() => target.SetActive(false));
            TargetObjects[i] = target;
            Missed[i] = missed;
        }
        // The manager gets its own array, so however it orders its targets, TargetObjects[i] and
        // Missed[i] still belong to Target i.
        Targets.Targets = (SceneObject[])TargetObjects.Clone();
        // The manager joins the scene last, once its target list is filled, because it needs that
        // list as soon as it starts.
        scene.CreateObject("TargetsManager").AddComponent(Targets);
    }

    private static SceneObject Widget(Scene scene, string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var node = new UiNode();
        var widget = scene.CreateObject(name, node, parent);
        node.sizeDelta = size;
        node.anchoredPosition = at;
        return widget;
    }

    /// <summary>Taps a widget where it shows on the screen.</summary>
    public void Tap(SceneObject widget)
    {
        // Failing here names the widget that cannot be found on the screen, instead of tapping a
        // meaningless point and failing later.
        Assert.True(ScreenPoints.TryGet(widget, out var point), widget.name + " is on the screen");
        Host.Tap(point);
    }

    /// <summary>
    /// The query is lazy, so each enumeration reads the state anew. It looks at activeSelf, so
    /// hiding the parent does not change the answer.
    /// </summary>
    public IEnumerable<SceneObject> LitTargets() => TargetObjects.Where(t => t.activeSelf);

    /// <summary>Notes each activation of a target.</summary>
    private sealed class LitRecorder : Behaviour
    {
        public Action lit = null!;

        /// <summary>
        /// Runs at each activation, including the one while the scene is being built, which Create
        /// clears away.
        /// </summary>
        protected override void OnEnabled() => lit();
    }
}

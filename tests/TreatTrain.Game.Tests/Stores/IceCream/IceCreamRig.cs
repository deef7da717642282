/*
 * Builds a small store scene for the ice-cream tests and gives them short ways to drive it and to
 * read what happened. The constructor hosts a one-scene world whose Build wires the five
 * behaviours to plain objects, buttons and recording state machines, then steps once. Tests
 * normally script the sample, start a mode through Manager, press flavours and run the clock.
 * Results are read from Journal, from the game's log lines and from the behaviours. Journal times
 * and Now come from the same scaled clock, so they can be subtracted from each other.
 */
using TreatTrain.Game.Stores.IceCream;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Stores.IceCream;

/// <summary>
/// A bare ice-cream store built from platform parts: the five behaviours wired as the store's
/// content wires them, with state machines that write every trigger they take into a journal,
/// stamped with the scaled time at which it was taken.
/// </summary>
public sealed class IceCreamRig
{
    /// <summary>
    /// A flavour is an index into this array, and tests compare drawn colours with the entry at
    /// that index. Changing the order is harmless only as long as the tests keep looking colours up
    /// here.
    /// </summary>
    public static readonly Colour[] FivePalette =
    [
        Colour.FromHex(0xCC79A7), Colour.FromHex(0xF0E442), Colour.FromHex(0x009E73), Colour.FromHex(0x56B4E9), Colour.FromHex(0xE69F00),
    ];

    /// <summary>
    /// Entries read "object.trigger", such as "Star0.Go", and stand in the order in which they were
    /// taken. Nothing is removed between rounds, so counts are totals since the rig was made.
    /// </summary>
    public readonly List<(string what, float at)> Journal = new();

    public HeadlessHost Host { get; }
    public IceCream_GameMode_Manager Manager { get; private set; } = null!;
    public IceCream_Memorization_Manager Memorization { get; private set; } = null!;
    public IceCream_Maker Maker { get; private set; } = null!;
    public IceCream_Checker Checker { get; private set; } = null!;
    public IceCream_Revealer Revealer { get; private set; } = null!;
    public SceneObject WinStudio { get; private set; } = null!;
    public SceneObject IdleBazBooz { get; private set; } = null!;
    public AnimStateMachine Cone { get; private set; } = null!;
    public AnimStateMachine Panel { get; private set; } = null!;
    public AnimStateMachine[] Stars { get; private set; } = [];
    public ParticleEmitter Nuts { get; private set; } = null!;
    public SoundEmitter NutsSound { get; private set; } = null!;

    /// <summary>
    /// A sampleTwists above three makes a sample longer than the cone, which lets a test offer more
    /// matches than there are stars. The cone's own twists and their copies stay at three.
    /// </summary>
    public IceCreamRig(Colour[]? palette = null, int seed = 1, int sampleTwists = 3)
    {
        palette ??= FivePalette;
        // The build callback is handed over before Host has its value, so Build must not read Host
        // or Now. The recorders' callbacks may, since they run only when a clip event fires in a
        // later step.
        Host = TestWorldHost(scene => Build(scene, palette, sampleTwists), seed);
        Host.Step();
    }

    /// <summary>
    /// Scaled time: it stands still while timeScale is 0, and so do the stamps in the journal.
    /// </summary>
    public float Now => Host.Engine.Time.time;

    /// <summary>A finger taps the middle of a flavour button on the screen (two frames).</summary>
    public void TapFlavour(int flavour)
    {
        Host.Tap(Host.Engine.Ui.ScreenPointOf((UiNode)Maker.Buttons[flavour].node));
    }

    /// <summary>
    /// Makes a new list from the log on each call, so a list kept from earlier does not show later
    /// lines. Lines from other sources than the game are left out.
    /// </summary>
    public List<string> GameLines()
    {
        var lines = new List<string>();
        foreach (var line in Host.LogLines.Lines)
        {
            if (line.Source == LogSource.Game) lines.Add(line.Text);
        }
        return lines;
    }

    /// <summary>
    /// The whole entry has to match. A misspelt name gives 0 and no error, so a test that expects 0
    /// would pass wrongly.
    /// </summary>
    public int Count(string what) => Journal.FindAll(e => e.what == what).Count;

    /// <summary>The scaled times at which <paramref name="what"/> was taken.</summary>
    public List<float> TimesOf(string what) => Journal.FindAll(e => e.what == what).ConvertAll(e => e.at);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The sample's flavours come out of the shared generator in this order.</summary>
    public void ScriptSample(params int[] flavours) => Host.Engine.Random.ScriptInts(flavours);

    /// <summary>Presses three flavours the way a child does, waiting for the machine between presses.</summary>
    public void Build3(int a, int b, int c) => Press(a, b, c);

    /// <summary>Presses flavours one after another, each as soon as the machine is ready for it.</summary>
    public void Press(params int[] picks)
    {
        for (int i = 0; i < picks.Length; i++)
        {
            // The wait comes before each click and not after the last one, so Press returns one
            // step after the final click, while the machine may still be busy.
            Host.Until(() => Maker.ButtonsLive, 600, "the flavour buttons to be live");
            Maker.Buttons[picks[i]].Click();
            Host.Step();
        }
    }

    private static HeadlessHost TestWorldHost(Action<Scene> build, int seed)
    {
        var host = new HeadlessHost(new SceneList().Add("IceCreamTest", 0, build), seed);
        host.Load("IceCreamTest");
        return host;
    }

    /// <summary>
    /// The behaviours are created first and added to the scene last, because they refer to one
    /// another and should have their references in place before the platform runs them.
    /// </summary>
    private void Build(Scene scene, Colour[] palette, int sampleTwists)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var store = scene.CreateObject("Store");

        WinStudio = scene.CreateObject("WinStudio", store);
        IdleBazBooz = scene.CreateObject("IdleBazBooz", store);

        var maker = new IceCream_Maker { Flavors = palette };
        var memorization = new IceCream_Memorization_Manager();
        var checker = new IceCream_Checker();
        var revealer = new IceCream_Revealer();
        var manager = new IceCream_GameMode_Manager();

        Cone = Recorder(scene, store, "Cone", IceCreamTriggers.RollOut, IceCreamTriggers.RollIn);
        var nutsDispenser = Recorder(scene, store, "NutsDispenser", IceCreamTriggers.RollOut, IceCreamTriggers.RollIn);
        Panel = PanelRecorder(scene, canvas);

        // Three twists, each with a machine, a sprite and a helper object at the same index.
        maker.TwistsAnimators = new AnimStateMachine[3];
        maker.TwistsSprites = new SpriteVisual[3];
        maker.BazBooz = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            maker.TwistsAnimators[i] = Recorder(scene, store, "Twist" + i, IceCreamTriggers.Put, IceCreamTriggers.Reset);
            maker.TwistsSprites[i] = scene.CreateObject("TwistSprite" + i, store).AddComponent(new SpriteVisual());
            maker.BazBooz[i] = scene.CreateObject("BazBooz" + i, store);
        }
        // There is one button per palette colour, so a palette of one gives a store with one
        // button.
        maker.Buttons = new UiButton[palette.Length];
        maker.ButtonsImages = new UiImage[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            var buttonNode = new UiNode { sizeDelta = new(200, 200) };
            var button = scene.CreateObject("Flavour" + i, buttonNode, canvas);
            // Buttons are 200 wide and stand 250 apart, so they do not overlap: five of them lie
            // at -600, -350, -100, 150 and 400.
            buttonNode.anchoredPosition = new(-600 + i * 250, -400);
            maker.ButtonsImages[i] = button.AddComponent(new UiImage { colour = palette[i] });
            maker.Buttons[i] = button.AddComponent(new UiButton());
            // The copy is needed because a for loop has a single variable that its lambdas share.
            // Without it each button would pass the loop's final value, 5 with five flavours,
            // which is outside the palette.
            int flavour = i;
            maker.Buttons[i].onClick.Add(() => maker.putIceCream(flavour));
        }
        maker.checker = checker;
        maker.revealer = revealer;

        memorization.IceCreams = Images(scene, canvas, "Sample", sampleTwists);
        memorization.PanelAnimator = Panel;
        memorization.revealer = revealer;
        memorization.iceCream_Maker = maker;

        checker.memorizationManager = memorization;
        checker.Revealer = revealer;

        // The emitter does not start by itself, so isPlaying tells a test that the reveal started
        // the nuts.
        Nuts = scene.CreateObject("Nuts", store).AddComponent(new ParticleEmitter { playOnActivate = false, loop = false });
        NutsSound = scene.CreateObject("NutsSound", store).AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("nuts", new float[22050]) });
        revealer.nutsParticle = Nuts;
        revealer.nutsSound = NutsSound;
        revealer.manager = manager;
        revealer.BerryAnimator = Recorder(scene, store, "Berry", IceCreamTriggers.Go);
        revealer.MenuAnimator = Recorder(scene, canvas, "Menu", IceCreamTriggers.Go, IceCreamTriggers.Hide);
        Stars = new AnimStateMachine[3];
        for (int i = 0; i < 3; i++) Stars[i] = Recorder(scene, canvas, "Star" + i, IceCreamTriggers.Go, IceCreamTriggers.Hide);
        revealer.StarsAnimators = Stars;
        // Copies of the child's twists number three, like the cone; the memo copies below follow
        // the length of the sample.
        revealer.Twists = Images(scene, canvas, "Copy", 3);
        revealer.MemoAnimator = Recorder(scene, canvas, "Memo", IceCreamTriggers.Go, IceCreamTriggers.Hide);
        revealer.memoTwists = Images(scene, canvas, "MemoCopy", sampleTwists);

        manager.IceCream_Memorization = memorization;
        manager.checker = checker;
        manager.maker = maker;
        manager.ConeAnimator = Cone;
        manager.IdleBazBooz = IdleBazBooz;
        manager.NutsManagerAnimator = nutsDispenser;
        manager.WinStudio = WinStudio;

        // The five behaviours share one object, and the rig's properties are filled from what
        // AddComponent returns.
        var rules = scene.CreateObject("IceCreamRules", store);
        Maker = rules.AddComponent(maker);
        Memorization = rules.AddComponent(memorization);
        Checker = rules.AddComponent(checker);
        Revealer = rules.AddComponent(revealer);
        Manager = rules.AddComponent(manager);
    }

    private static UiImage[] Images(Scene scene, SceneObject canvas, string name, int count)
    {
        var images = new UiImage[count];
        for (int i = 0; i < count; i++) images[i] = scene.CreateObject(name + i, new UiNode(), canvas).AddComponent(new UiImage());
        return images;
    }

    /// <summary>A machine with one resting state per trigger; entering it writes "object.trigger" into the journal.</summary>
    private AnimStateMachine Recorder(Scene scene, SceneObject parent, string name, params string[] triggers)
    {
        // The machine begins in a state without a clip, so nothing is written until the first
        // trigger.
        var machine = new AnimStateMachine().AddState("Rest", null);
        foreach (var trigger in triggers)
        {
            string entry = name + "." + trigger;
            // The event sits at time 0 of the clip, so the entry is stamped as the state is
            // entered and not when its 0.05 seconds are over.
            var clip = AnimClip.Build(entry, 0.05f).Event(0f, () => Journal.Add((entry, Now))).Done();
            machine.AddState(trigger, clip);
            // The transition starts from any state, its own included. RestartingSelf makes a
            // repeated trigger play the clip again, so that a second "Go" is written as a second
            // entry.
            machine.AddTransitionFromAny(trigger).OnTrigger(trigger).RestartingSelf();
        }
        return scene.CreateObject(name, parent).AddComponent(machine);
    }

    /// <summary>The sample panel: "Enter" leads to the resting state the easy mode checks for, "Exit" away from it.</summary>
    private AnimStateMachine PanelRecorder(Scene scene, SceneObject canvas)
    {
        // Built by hand and not by Recorder, because Recorder names each state after its trigger,
        // while here the state reached by "Enter" must carry the name in PanelIdleState. The
        // journal entries keep the usual form.
        var machine = new AnimStateMachine()
            .AddState("Hidden", null)
            .AddState(IceCream_Memorization_Manager.PanelIdleState, AnimClip.Build("enter", 0.05f).Event(0f, () => Journal.Add(("Panel.Enter", Now))).Done())
            .AddState("Gone", AnimClip.Build("exit", 0.05f).Event(0f, () => Journal.Add(("Panel.Exit", Now))).Done());
        machine.AddTransitionFromAny(IceCream_Memorization_Manager.PanelIdleState).OnTrigger(IceCreamTriggers.Enter).RestartingSelf();
        machine.AddTransitionFromAny("Gone").OnTrigger(IceCreamTriggers.Exit).RestartingSelf();
        return scene.CreateObject("Panel", new UiNode(), canvas).AddComponent(machine);
    }
}

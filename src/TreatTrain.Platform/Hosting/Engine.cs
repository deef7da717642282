using System.Numerics;
using TreatTrain.Platform.Analytics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Hosting;

/// <summary>
/// One game world: the shown scene, the clocks, input, the shared random generator, the log,
/// the preferences, and the frame that calls every behaviour in its fixed order.
/// </summary>
public sealed class Engine
{
    /// <summary>Held while a scene's factory runs (see <see cref="Build(SceneDefinition, Scene)"/>).</summary>
    private static readonly object FactoryRuns = new();

    // Each thread, each task and each test its own: parallel tests never see one another's engine.
    private static readonly AsyncLocal<Engine?> inUse = new();

    private readonly List<EngineSystem> systems = new();
    private readonly RunStates runStates = new();

    public Engine(SceneList scenes, int seed = 0, Preferences? preferences = null, Log? log = null)
    {
        MakeCurrent();
        Log = log ?? new Log();
        Clock = new WallClock(Time);
        Random = new GameRandom(seed);
        Preferences = preferences ?? Preferences.InMemory(Log);
        Scenes = new Scenes(this, scenes);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Scheduler = new Scheduler(this);
        // Order matters within a phase: UI before physics, animation before particles and sound.
        AddSystem(Ui = new UiSystem(this));
        AddSystem(Physics = new PhysicsWorld(this));
        AddSystem(Animation = new AnimationSystem(this));
        AddSystem(Visuals = new VisualSystem(this));
        AddSystem(Audio = new AudioSystem(this));
        AddSystem(Layouts = new LayoutSystem(this));
        // A resize that gives the window another shape lays the scene out at once, before anything reads it.
        Screen.ShapeChanged = Layouts.Refresh;
    }

    public Time Time { get; } = new();
    public Input Input { get; } = new();

    /// <summary>The date and time of day, which the host sets.</summary>
    public WallClock Clock { get; }
    public Screen Screen { get; } = new();
    public GameRandom Random { get; }
    public Log Log { get; }
    public Preferences Preferences { get; set; }
    public Scenes Scenes { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public VisualSystem Visuals { get; }
    public AudioSystem Audio { get; }
    public LayoutSystem Layouts { get; }

    /// <summary>The usage-analytics switches; all off, and nothing is ever sent.</summary>
    public AnalyticsSettings Analytics { get; } = new();

    /// <summary>True when the run was started for a developer: controls a player must never reach (wiping saved progress) may act. Off by default.</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>What the host draws at step 9; none when headless.</summary>
    public IFrameDrawer? Drawer { get; set; }

    public Scene? ActiveScene => Scenes.activeScene;

    /// <summary>True once the game asked to end; the host finishes the frame, saves and closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game cleanly after this frame (the grown-ups' "leave").</summary>
    public void RequestQuit() => QuitRequested = true;

    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal Scheduler Scheduler { get; }

    /// <summary>
    /// The engine that this flow of work (a thread, a task, a test) last made, loaded or stepped:
    /// the run that the game's run-wide values, read through statics, belong to. None before any.
    /// </summary>
    public static Engine? Current => inUse.Value;

    /// <summary>Makes this the engine <see cref="Current"/> names here; the engine does it itself whenever it is made, loads or steps.</summary>
    public void MakeCurrent() => inUse.Value = this;

    /// <summary>This run's one object of kind <typeparamref name="T"/>, made on first use; a new engine starts a new run.</summary>
    public T RunState<T>()
        where T : class, new() => runStates.Get<T>();

    public void AddSystem(EngineSystem system) => systems.Add(system);

    /// <summary>Loads a scene at once, outside a frame (start-up, tests). Unknown names log one line.</summary>
    public bool LoadNow(string name)
    {
        MakeCurrent();
        Scenes.Load(name);
        if (Scenes.Pending == null) return false;
        ReplaceScene();
        return true;
    }

    /// <summary>
    /// Builds a scene's objects in this engine with nothing coming to life (no creation, no start,
    /// no frame): a host does this in an engine of its own, off the window's thread, so that the
    /// code that builds a scene is compiled and the content's shared pictures and sounds are made
    /// before the scene is first loaded for real. Returns the built scene, or null for an unknown name.
    /// </summary>
    public Scene? BuildUnwoken(string name)
    {
        var definition = Scenes.List.Find(name);
        if (definition == null) return null;
        var scene = new Scene(this, definition.Name, definition.BuildIndex);
        Scenes.activeScene = scene;
        Build(definition, scene);
        return scene;
    }

    /// <summary>One frame, in its ten phases.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        Time.Advance(realDelta);                      // 1. clocks
        Lifecycle.RunPendingStarts();                 // 2. starts
        Input.Snapshot();                             // 3. input, then widget events
        for (int i = 0; i < systems.Count; i++) systems[i].UiEvents();
        Lifecycle.FlushEndOfStep();
        Lifecycle.RunPendingStarts();                 // 4. physics
        for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep();
        Lifecycle.FlushEndOfStep();
        Lifecycle.RunUpdates();                       // 5. updates
        Lifecycle.FlushEndOfStep();
        Scheduler.Run();                              // 6. scheduled calls, then sequences
        Sequences.Run();
        Lifecycle.FlushEndOfStep();
        for (int i = 0; i < systems.Count; i++) systems[i].Animate(); // 7. animation, particles, audio
        Lifecycle.FlushEndOfStep();
        Lifecycle.RunLateUpdates();                   // 8. late updates
        Lifecycle.FlushEndOfStep();
        Drawer?.Draw(this);                           // 9. the host draws
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame(); // 10. end of frame
        Lifecycle.Unlink();
        if (Scenes.Pending != null) ReplaceScene();
    }

    public SceneObject Instantiate(Template template) =>
        Instantiate(template, Vector3.Zero, template.RootRotation, null, keepTemplatePose: true);

    public SceneObject Instantiate(Template template, SceneObject? parent) =>
        Instantiate(template, Vector3.Zero, template.RootRotation, parent, keepTemplatePose: true);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Instantiate(template, position, rotation, null, keepTemplatePose: false);

    /// <summary>Builds a copy: position and rotation are world values; the copy keeps the template's scale.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        Instantiate(template, position, rotation, parent, keepTemplatePose: false);

    public void Destroy(SceneObject? target)
    {
        if (target.Exists()) Lifecycle.Destroy(target!);
    }

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay)
    {
        if (!target.Exists()) return;
        if (delay <= 0f) Lifecycle.Destroy(target!);
        else Scheduler.AddDestroy(target!, delay);
    }

    public void Destroy(Component? component)
    {
        if (component.Exists()) Lifecycle.Destroy(component!);
    }

    /// <summary>The first active object with this tag, in hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var scene = ActiveScene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], tag, byTag: true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, in hierarchy order.</summary>
    public SceneObject? Find(string name)
    {
        var scene = ActiveScene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name, byTag: false);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        var scene = ActiveScene;
        if (scene == null) return results;
        foreach (var root in scene.Roots) CollectTagged(root, tag, results);
        return results;
    }

    /// <summary>Runs a build (of a scene or a template) with nothing coming to life until it ends.</summary>
    internal T Build<T>(Func<T> build)
    {
        Lifecycle.BeginBuild();
        try { return build(); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>
    /// Builds <paramref name="count"/> copies of a template now (while the scene loads, before its
    /// first frame is seen) and keeps them hidden and not yet alive: the scene's next instantiates of that template
    /// take them, placed and woken as fresh copies, until they run out. A template whose root is
    /// built hidden is not prepared.
    /// </summary>
    public void Prepare(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
        for (int i = 0; i < count; i++)
        {
            bool shown = true;
            var copy = Build(() =>
            {
                var built = template.Build(scene);
                shown = built.activeSelf;
                built.SetActive(false);
                return built;
            });
            if (!shown)
            {
                Lifecycle.Destroy(copy);
                return;
            }
            scene.Stock.Put(scene, template, copy);
            Lifecycle.Wake(copy); // hidden: only made ready (clips bound, buffers sized), no hook runs
        }
    }

    /// <summary>How many prepared copies of a template are left in the active scene.</summary>
    public int PreparedCount(Template template) => ActiveScene?.Stock.Count(template) ?? 0;

    private SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent, bool keepTemplatePose)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
        var prepared = scene.Stock.Take(template);
        if (prepared != null) return Place(prepared, template, position, rotation, parent, keepTemplatePose);
        var root = BuildCopy(template, scene);
        root.node.localRotation = template.RootRotation;
        if (parent != null) root.node.SetParent(parent.node, keepWorldPose: false);
        if (!keepTemplatePose)
        {
            root.node.position = position;
            root.node.rotation = rotation;
        }
        Lifecycle.Wake(root);
        return root;
    }

    // Its own method: a lambda in Instantiate would make its closure on every call, prepared copies included.
    private SceneObject BuildCopy(Template template, Scene scene) => Build(() => template.Build(scene));

    // A prepared copy is placed while still hidden, then shown: its behaviours wake where it stands, as a fresh copy's would.
    private static SceneObject Place(SceneObject copy, Template template, Vector3 position, Quaternion rotation, SceneObject? parent, bool keepTemplatePose)
    {
        copy.node.SetParent(parent?.node, keepWorldPose: false);
        copy.node.localRotation = template.RootRotation;
        if (!keepTemplatePose)
        {
            copy.node.position = position;
            copy.node.rotation = rotation;
        }
        copy.SetActive(true);
        return copy;
    }

    private void ReplaceScene()
    {
        var definition = Scenes.Pending!;
        Scenes.ClearPending();
        var old = ActiveScene;
        if (old != null)
        {
            var roots = new List<SceneObject>(old.Roots);
            foreach (var root in roots) Lifecycle.Destroy(root);
            foreach (var system in systems) system.SceneUnloaded(old);
            Lifecycle.Unlink();
            Lifecycle.ForgetAll();
            Sequences.Clear();
            Scheduler.Clear();
            old.IsUnloaded = true;
        }
        var scene = new Scene(this, definition.Name, definition.BuildIndex);
        Scenes.activeScene = scene;
        Scenes.loadCount++;
        Build(definition, scene);
        var built = new List<SceneObject>(scene.Roots);
        foreach (var root in built) Lifecycle.Wake(root);
        Lifecycle.FlushEndOfStep(); // the load is the step that activated the new scene: play on activate starts now
    }

    /// <summary>
    /// Runs a scene's factory. One factory runs at a time in the process: the content makes its
    /// shared pictures and sounds the first time they are asked for, and an engine building ahead
    /// on another thread must not make them twice.
    /// </summary>
    private void Build(SceneDefinition definition, Scene scene)
    {
        lock (FactoryRuns)
        {
            Lifecycle.BeginBuild();
            try
            {
                definition.Build(scene);
            }
            catch (Exception e)
            {
                Log.Exception($"building scene \"{definition.Name}\"", e);
            }
            finally
            {
                Lifecycle.EndBuild();
            }
        }
    }

    private static SceneObject? FindIn(SceneObject sceneObject, string key, bool byTag)
    {
        if (!sceneObject.activeInHierarchy) return null;
        if ((byTag ? sceneObject.tag : sceneObject.name) == key) return sceneObject;
        var kids = sceneObject.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindIn(kids[i].sceneObject, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject sceneObject, string tag, List<SceneObject> into)
    {
        if (!sceneObject.activeInHierarchy) return;
        if (sceneObject.tag == tag) into.Add(sceneObject);
        foreach (var kid in sceneObject.node.Children) CollectTagged(kid.sceneObject, tag, into);
    }
}

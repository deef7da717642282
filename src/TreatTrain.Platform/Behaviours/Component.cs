using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Behaviours;

/// <summary>
/// Anything attached to a scene object: the game's behaviours and the platform's own parts
/// (colliders, emitters, visuals). A component overrides only the hooks it needs.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;

    public SceneObject sceneObject { get; private set; } = null!;

    public Node node => sceneObject.node;

    public Engine engine => sceneObject.engine;

    /// <summary>A disabled component gets no updates or trigger events; its sequences and scheduled calls go on.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (sceneObject != null) engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, created and not destroyed.</summary>
    public bool isActiveAndEnabled => Live;

    public bool IsDestroyed => destroyed || sceneObject == null || sceneObject.IsDestroyed;

    public string name => sceneObject.name;

    public string tag => sceneObject.tag;

    // The engine's services, reached through the component rather than through statics.
    public Time Time => engine.Time;
    public Input Input => engine.Input;
    public GameRandom Random => engine.Random;
    public Log Log => engine.Log;
    public Preferences Preferences => engine.Preferences;
    public Scenes Scenes => engine.Scenes;
    public PhysicsWorld Physics => engine.Physics;
    public AudioSystem Audio => engine.Audio;
    public VisualSystem Visuals => engine.Visuals;
    public UiSystem Ui => engine.Ui;

    /// <summary>When the component comes to life: its object is active for the first time.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Once, before the first trigger event, update or late update.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame, after input and physics.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame, after sequences and animation.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>When the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>When it is disabled, its object deactivated, or it is destroyed.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Another collider started overlapping one of this object's trigger volumes.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stopped overlapping.</summary>
    protected internal virtual void OnTriggerLeave(Collider other) { }

    /// <summary>A canvas collider started overlapping this object's 2D volume.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>When the component or its object is destroyed (also when its scene is left).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a named sequence; its body runs at once up to its first wait.</summary>
    public void StartSequence(string sequenceName, IEnumerator<Wait> body) =>
        engine.Sequences.Start(this, sequenceName, body);

    public void StopAllSequences()
    {
        if (sceneObject != null) engine.Sequences.StopAll(this);
    }

    /// <summary>Runs an operation once after a delay in scaled seconds.</summary>
    public ScheduleHandle Schedule(Action action, float delay) => engine.Scheduler.Add(this, action, delay, 0f);

    /// <summary>Runs an operation after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public ScheduleHandle ScheduleRepeating(Action action, float first, float every) =>
        engine.Scheduler.Add(this, action, first, every > 0f ? every : 1e-6f);

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        engine.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(Template template, SceneObject? parent = null) => engine.Instantiate(template, parent);

    /// <summary>Builds copies of a template ahead of play for this scene's later instantiates (see <see cref="Engine.Prepare"/>).</summary>
    public void Prepare(Template template, int count) => engine.Prepare(template, count);

    public void Destroy(SceneObject? target) => engine.Destroy(target);

    public void Destroy(SceneObject? target, float delay) => engine.Destroy(target, delay);

    public SceneObject? FindWithTag(string tagName) => engine.FindWithTag(tagName);

    public SceneObject? Find(string objectName) => engine.Find(objectName);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.name} ({GetType().Name})";

    // Engine bookkeeping.
    internal Hooks hooks;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal bool Live;
    internal HookSlots slots;

    internal int sequenceCount;

    /// <summary>Called at the end of the step in which the component asked for it (play on activate).</summary>
    internal virtual void EndOfStep() { }

    /// <summary>
    /// Runs while its scene loads (or its template is instantiated) for every component, shown or
    /// hidden, before any creation: what is made here (bound clips, sized buffers, copies of templates
    /// for later) is not made in a frame of play. A component of an object added in play is not prepared.
    /// </summary>
    protected internal virtual void OnPrepare() { }

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        hooks = HookScan.Of(GetType());
    }
}

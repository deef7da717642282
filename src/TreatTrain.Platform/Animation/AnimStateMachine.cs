using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// Plays one clip per named state and moves between states on triggers, booleans and exit times.
/// Disabling it freezes it where it is (parameters kept); hiding its object makes it start over in
/// its default state when the object is shown again.
/// </summary>
public sealed class AnimStateMachine : Component, IAnimated
{
    /// <summary>Transitions followed in one frame at most, so a ring of instant transitions cannot hang the frame.</summary>
    private const int MaxTransitionsPerFrame = 8;

    private readonly List<AnimState> states = new();
    private readonly List<AnimTransition> fromAny = new();
    private readonly AnimParameters parameters = new();
    private AnimState? defaultEntry;
    private AnimState? current;
    private double stateTime;
    private bool entered;
    private bool startOver = true;
    private int version;

    /// <summary>Plays on the real clock instead of the scaled one, so it runs while the time scale is 0.</summary>
    public bool useRealTime { get; set; }

    /// <summary>The state it starts in; the first state added unless set.</summary>
    public string defaultState
    {
        get => defaultEntry?.name ?? string.Empty;
        set => defaultEntry = FindState(value) ?? throw new ArgumentException($"no state \"{value}\" to start in", nameof(value));
    }

    /// <summary>The state playing now; the destination as soon as a transition is taken.</summary>
    public string CurrentStateName => (current ?? defaultEntry)?.name ?? string.Empty;

    /// <summary>Seconds of clip time the current state has played (its speed included).</summary>
    public float currentStateTime => (float)stateTime;

    int IAnimated.passVersion => version;

    /// <summary>Adds a state playing <paramref name="clip"/> (none for a resting state) at <paramref name="speed"/>.</summary>
    public AnimStateMachine AddState(string name, AnimClip? clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) != null) throw new ArgumentException($"state \"{name}\" is there already", nameof(name));
        if (!(speed >= 0f) || !float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "a state's speed is 0 or more");
        var state = new AnimState(name, clip, speed);
        states.Add(state);
        defaultEntry ??= state;
        return this;
    }

    public AnimTransition AddTransition(string from, string to)
    {
        var transition = new AnimTransition(parameters, Require(from), Require(to));
        transition.from!.transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition checked from whatever state plays, before that state's own.</summary>
    public AnimTransition AddTransitionFromAny(string to)
    {
        var transition = new AnimTransition(parameters, null, Require(to));
        fromAny.Add(transition);
        return transition;
    }

    /// <summary>Declares a boolean that no transition reads yet (the game may still read it back).</summary>
    public AnimStateMachine AddBool(string name, bool initial = false)
    {
        parameters[parameters.Declare(name)] = initial;
        return this;
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, true);

    public void ResetTrigger(string name) => Set(name, false);

    public void SetBool(string name, bool value) => Set(name, value);

    /// <summary>The boolean's value; false for a name the machine does not know.</summary>
    public bool GetBool(string name) => parameters.TryFind(name, out int index) && parameters[index];

    protected internal override void OnEnabled()
    {
        engine.Animation.Join(this);
        if (startOver && defaultEntry != null) Enter(defaultEntry);
        startOver = false;
    }

    protected internal override void OnDisabled()
    {
        engine.Animation.Leave(this);
        // A hidden object starts over when shown again; a machine only disabled resumes where it was.
        if (!sceneObject.activeInHierarchy) startOver = true;
    }

    void IAnimated.Advance()
    {
        if (current == null)
        {
            if (defaultEntry == null) return;
            Enter(defaultEntry);
        }
        double remaining = useRealTime ? Time.realDeltaTime : Time.deltaTime;
        for (int hops = 0; ; hops++)
        {
            var state = current!;
            bool mayLeave = hops < MaxTransitionsPerFrame;
            if (!entered)
            {
                entered = true;
                if (!FireEvents(state, 0, 0, includeFrom: true)) return;
            }
            var instant = mayLeave ? FindInstant(state) : null;
            if (instant != null)
            {
                Take(instant);
                continue;
            }
            double from = stateTime;
            double to = from + remaining * state.speed;
            var (exit, at) = mayLeave ? FindExit(state, from, to) : (null, 0);
            double reach = exit != null ? at : to;
            if (!FireEvents(state, from, reach, includeFrom: false)) return;
            stateTime = reach;
            Apply(state);
            if (exit == null || !isActiveAndEnabled) return;
            remaining = state.speed > 0f ? (to - reach) / state.speed : 0;
            Take(exit);
        }
    }

    /// <summary>False when a handler ended the pass; a machine merely disabled keeps the play time of the event that did it.</summary>
    private bool FireEvents(AnimState state, double from, double to, bool includeFrom)
    {
        if (state.clip == null) return true;
        int before = version;
        if (ClipEvents.Fire(this, state.clip, from, to, includeFrom, out double reached)) return true;
        if (version == before) stateTime = reached;
        return false;
    }

    private AnimTransition? FindInstant(AnimState state)
    {
        for (int i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if (t.exitTime == null && t.HasConditions && (t.to != state || t.canRestartSelf) && t.ConditionsHold()) return t;
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.exitTime == null && t.HasConditions && t.ConditionsHold()) return t;
        }
        return null;
    }

    /// <summary>The earliest exit-time transition that can be taken by <paramref name="to"/>, and the play time at which it is.</summary>
    private (AnimTransition? transition, double at) FindExit(AnimState state, double from, double to)
    {
        AnimTransition? best = null;
        double bestAt = double.MaxValue;
        Consider(fromAny, state, from, to, ref best, ref bestAt);
        Consider(state.transitions, state, from, to, ref best, ref bestAt);
        return (best, bestAt);
    }

    private static void Consider(List<AnimTransition> list, AnimState state, double from, double to, ref AnimTransition? best, ref double bestAt)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.exitTime is not float exit || (t.from == null && t.to == state && !t.canRestartSelf)) continue;
            double at = Math.Max(exit * state.length, from);
            if (at <= to && at < bestAt && t.ConditionsHold())
            {
                best = t;
                bestAt = at;
            }
        }
    }

    private void Take(AnimTransition transition)
    {
        transition.Consume();
        Enter(transition.to);
    }

    private void Enter(AnimState state)
    {
        current = state;
        stateTime = 0;
        entered = false;
        version++;
    }

    /// <summary>Binds every state's clip while the scene loads, so entering a state for the first time in play costs nothing.</summary>
    protected internal override void OnPrepare()
    {
        foreach (var state in states)
        {
            if (state.clip != null) state.binding ??= ClipBinding.Prepared(state.clip, sceneObject);
        }
    }

    private void Apply(AnimState state)
    {
        if (state.clip == null) return;
        state.binding ??= new ClipBinding(state.clip, sceneObject);
        state.binding.Apply(state.clip.ClipTime(stateTime), engine.Visuals.reduceMotion);
    }

    private void Set(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sceneObject != null && IsDestroyed) return;
        if (!parameters.TryFind(name, out int index))
        {
            index = parameters.Declare(name);
            if (sceneObject != null)
                engine.Log.PlatformWarning($"AnimStateMachine on '{sceneObject.name}' has no parameter \"{name}\"; it is kept from now on");
        }
        parameters[index] = value;
    }

    private AnimState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == name) return states[i];
        }
        return null;
    }

    private AnimState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"no state \"{name}\"; add the state before its transitions", nameof(name));
}

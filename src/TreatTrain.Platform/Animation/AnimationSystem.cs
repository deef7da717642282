namespace TreatTrain.Platform;

/// <summary>Advances state machines, clip players and timelines in the frame's animation step.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly AnimatedList<AnimStateMachine> machines = new();
    private readonly AnimatedList<ClipPlayer> players = new();
    private readonly AnimatedList<Timeline> timelines = new();

    internal AnimationSystem(Engine engine)
        : base(engine)
    {
    }

    internal void Join(AnimStateMachine machine) => machines.Join(machine);

    internal void Leave(AnimStateMachine machine) => machines.Leave(machine);

    internal void Join(ClipPlayer player) => players.Join(player);

    internal void Leave(ClipPlayer player) => players.Leave(player);

    internal void Join(Timeline timeline) => timelines.Join(timeline);

    internal void Leave(Timeline timeline) => timelines.Leave(timeline);

    /// <summary>State machines first, then clip players, then timelines: a timeline has the last word on what it drives.</summary>
    internal override void Animate()
    {
        machines.Walk(Engine.Log);
        players.Walk(Engine.Log);
        timelines.Walk(Engine.Log);
    }

    internal override void SceneUnloaded(Scene scene)
    {
        machines.Clear();
        players.Clear();
        timelines.Clear();
    }
}

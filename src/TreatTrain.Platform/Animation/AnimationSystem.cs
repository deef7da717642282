using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Animation;

/// <summary>Advances state machines, clip players and timelines in the frame's animation step.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly HookList<AnimStateMachine> machines = new(Lifecycle.AnimationSlot);
    private readonly HookList<ClipPlayer> players = new(Lifecycle.AnimationSlot);
    private readonly HookList<Timeline> timelines = new(Lifecycle.AnimationSlot);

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
        Walk(machines);
        Walk(players);
        Walk(timelines);
    }

    internal override void SceneUnloaded(Scene scene)
    {
        machines.Clear();
        players.Clear();
        timelines.Clear();
    }

    /// <summary>Advances every listed, live item in the order it came to life; what escapes one is logged and the others go on.</summary>
    private void Walk<T>(HookList<T> list)
        where T : Component, IAnimated
    {
        int count = list.BeginWalk();
        for (int i = 0; i < count; i++)
        {
            var item = list[i];
            if (!list.IsListed(item) || !item.isActiveAndEnabled) continue;
            try { item.Advance(); }
            catch (Exception e) { Engine.Log.Exception(Lifecycle.Describe(item, "Animate"), e); }
        }
        list.EndWalk();
    }
}

using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>
/// A state machine that takes each of the given triggers from any state and notes it, so a test
/// sees every trigger that was set, in order, once per time it was taken.
/// </summary>
public sealed class TriggerLog
{
    public TriggerLog(SceneObject owner, params string[] triggers)
    {
        Machine = new AnimStateMachine();
        Machine.AddState("Idle", null);
        foreach (var trigger in triggers)
        {
            string name = trigger;
            Machine.AddState(name, AnimClip.Build(name, 0.05f).Event(0f, () => Taken.Add(name)).Done());
            Machine.AddTransitionFromAny(name).OnTrigger(name).RestartingSelf();
        }
        Machine.defaultState = "Idle";
        owner.AddComponent(Machine);
    }

    public AnimStateMachine Machine { get; }

    public List<string> Taken { get; } = new();
}

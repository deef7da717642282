/*
 * Builds a state machine whose triggered states append their own name to the caller's list through
 * a clip event at time zero, so a test can read back which triggers were taken and in what order;
 * the idle state records nothing.
 */
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Egg;

/// <summary>A state machine that writes down every trigger it takes, in order.</summary>
public static class TriggerRecorder
{
    public static AnimStateMachine On(SceneObject owner, List<string> taken, params string[] triggers)
    {
        var machine = new AnimStateMachine().AddState("Idle", null);
        foreach (var trigger in triggers)
        {
            string name = trigger;
            machine.AddState(name, AnimClip.Build(name, 0.1f).Event(0f, () => taken.Add(name)).Done());
            machine.AddTransitionFromAny(name).OnTrigger(name).RestartingSelf();
        }
        machine.defaultState = "Idle";
        return owner.AddComponent(machine);
    }
}

using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Support;

/// <summary>
/// A test curtain: a state machine that answers "Go" and "GoAway" and counts each time it
/// took one, so a test sees exactly which triggers the scene manager set.
/// </summary>
public sealed class Curtain
{
    public int Closes { get; private set; }
    public int Opens { get; private set; }

    public AnimStateMachine Machine { get; }

    public Curtain(SceneObject owner)
    {
        Machine = new AnimStateMachine { useRealTime = true };
        Machine.AddState("Idle", null)
               .AddState("Closing", AnimClip.Build("close", 0.5f).Event(0f, () => Closes++).Done())
               .AddState("Opening", AnimClip.Build("open", 0.5f).Event(0f, () => Opens++).Done());
        Machine.defaultState = "Idle";
        Machine.AddTransitionFromAny("Closing").OnTrigger(FogTriggers.Close).RestartingSelf();
        Machine.AddTransitionFromAny("Opening").OnTrigger(FogTriggers.Open).RestartingSelf();
        owner.AddComponent(Machine);
    }
}

using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>Three lanes as states; a move past the outer lane stays pending, as the game leaves it to the machine.</summary>
public static class LaneMachine
{
    public static AnimStateMachine On(SceneObject owner)
    {
        var machine = new AnimStateMachine();
        machine.AddState("Mid", null).AddState("Left", null).AddState("Right", null);
        machine.defaultState = "Mid";
        machine.AddTransition("Mid", "Right").OnTrigger(RideTags.GoRight);
        machine.AddTransition("Left", "Mid").OnTrigger(RideTags.GoRight);
        machine.AddTransition("Mid", "Left").OnTrigger(RideTags.GoLeft);
        machine.AddTransition("Right", "Mid").OnTrigger(RideTags.GoLeft);
        machine.AddTransitionFromAny("Mid").OnTrigger(RideTags.ForceMid);
        owner.AddComponent(machine);
        return machine;
    }
}

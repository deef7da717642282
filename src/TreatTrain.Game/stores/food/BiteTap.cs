using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Stores.Food;

/// <summary>The tap that takes a bite in the food stores: the first finger going down this frame on something of the given layers, within reach of the main camera.</summary>
internal static class BiteTap
{
    public static bool Landed(Behaviour eater, float reach, LayerFilter layers)
    {
        var input = eater.Input;
        if (input.touchCount < 1) return false;
        var touch = input.GetTouch(0);
        if (touch.phase != TouchPhase.Began) return false;
        var camera = eater.Visuals.MainCamera;
        return camera != null && eater.Physics.Raycast(camera.ScreenPointToRay(touch.position), reach, layers, out _);
    }
}

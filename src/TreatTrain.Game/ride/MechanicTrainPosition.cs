using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Pins a train model to fixed spots while the content's flags ask for it.</summary>
public class MechanicTrainPosition : Behaviour
{
    public Vector3 StartPosition;

    public Vector3 WaitForElectricTrainPosition;

    /// <summary>Driven by the content: hold the model at its start.</summary>
    public bool InTheBeginning;

    /// <summary>Driven by the content: hold the model at the waiting spot.</summary>
    public bool WaitAfterHighSky;

    public SceneObject? MechanicTrain;

    /// <summary>On start: the waiting spot is the parent's origin.</summary>
    protected override void OnStart() => WaitForElectricTrainPosition = Vector3.Zero;

    /// <summary>Each frame: the flags place the model (the waiting spot wins when both are set).</summary>
    protected override void OnUpdate()
    {
        if (!MechanicTrain.Exists()) return;
        if (InTheBeginning) MechanicTrain!.node.localPosition = StartPosition;
        if (WaitAfterHighSky) MechanicTrain!.node.localPosition = WaitForElectricTrainPosition;
    }
}

using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride;

/// <summary>
/// A line from where its start point was when the scene started to its end point; when the end
/// point is gone the line hangs a little below its start instead.
/// </summary>
public class LineScript : Behaviour
{
    /// <summary>How far below its start a line hangs once its end point is gone.</summary>
    public static readonly Vector3 HangOffset = new(0f, -0.23f, 0f);

    private LineVisual? line;

    /// <summary>Where the line starts (read once, on start).</summary>
    public Node StartPoint = null!;

    /// <summary>Where the line ends while it exists.</summary>
    public Node? EndPoint;

    private Vector3 offset;

    private Vector3 RecoveryPoint;

    private Vector3 pos;

    /// <summary>On start: the line on this object and its fixed start.</summary>
    protected override void OnStart()
    {
        line = GetComponent<LineVisual>();
        pos = StartPoint.position;
        offset = HangOffset;
        RecoveryPoint = pos + offset;
    }

    /// <summary>Each frame: the two points of the line.</summary>
    protected override void OnUpdate()
    {
        if (!line.Exists()) return;
        line!.SetPosition(0, pos);
        line.SetPosition(1, EndPoint.Exists() ? EndPoint!.position : RecoveryPoint);
    }
}

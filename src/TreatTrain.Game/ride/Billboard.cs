using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride;

/// <summary>A picture that always turns to face the main camera, upright, drawn at its own order.</summary>
public class Billboard : Behaviour
{
    private Camera? TheCam;

    private int sortingOrder = 1;

    /// <summary>On start: the camera to face and the picture's draw order.</summary>
    protected override void OnStart()
    {
        TheCam = Visuals.MainCamera;
        var sprite = GetComponentInChildren<SpriteVisual>();
        if (sprite != null) sprite.drawOrder = sortingOrder;
    }

    /// <summary>Each frame: forward points at the camera, world up kept up.</summary>
    protected override void OnUpdate()
    {
        if (!TheCam.Exists()) return;
        node.LookAt(TheCam!.node.position, Vector3.UnitY);
    }
}

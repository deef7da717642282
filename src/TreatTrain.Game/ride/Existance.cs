using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Switches its parts off while the main camera is farther than <see cref="Distance"/>, and on
/// again when it comes back, so far scenery costs nothing. It switches only on a change.
/// </summary>
public class Existance : Behaviour
{
    private Node? cam;

    /// <summary>World distance from the camera beyond which the parts are off.</summary>
    public float Distance = 155f;

    /// <summary>The parts to switch.</summary>
    public List<Node?> kids = new();

    private bool ActiveKids = true;

    /// <summary>True while the parts are on.</summary>
    public bool PartsOn => ActiveKids;

    /// <summary>On start: parts off when the camera is already at the distance or beyond.</summary>
    protected override void OnStart()
    {
        cam = Visuals.MainCamera?.node;
        if (cam.Exists() && Vector3.Distance(node.position, cam!.position) >= Distance) SetActive(false);
    }

    /// <summary>Each frame: on within the distance, off beyond it.</summary>
    protected override void OnUpdate()
    {
        if (!cam.Exists()) return;
        float d = Vector3.Distance(node.position, cam!.position);
        if (d <= Distance && !ActiveKids) SetActive(true);
        else if (d > Distance && ActiveKids) SetActive(false);
    }

    private void SetActive(bool value)
    {
        ActiveKids = value;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            if (kid.Exists()) kid!.sceneObject.SetActive(value);
        }
    }
}

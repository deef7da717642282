using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// An endless supply of roadside pieces on both sides of the track: whenever the newest piece of
/// a side is farther than <see cref="DistanceBetweenEach"/> from that side's spawn point, the next
/// one is made there. Two pieces made one after the other never share a template.
/// </summary>
public class SideWays_Creator : Behaviour
{
    /// <summary>The roadside pieces; at least two.</summary>
    public List<Template> Sideway_Prefabs = new();

    /// <summary>How far a piece moves away from its spawn point before the next one is made.</summary>
    public float DistanceBetweenEach = 6f;

    /// <summary>
    /// Pieces a ride makes, both sides together: that many are built while the scene loads, shared out
    /// over the templates, so no piece is built in a frame of play. Pieces beyond them are built as they go.
    /// </summary>
    public int PreparedPieces;

    private int lastSidewayIndex = -1;

    /// <summary>Spawn point of the right side.</summary>
    public Node RightSideway = null!;

    /// <summary>Spawn point of the left side.</summary>
    public Node LeftSideway = null!;

    /// <summary>Parent of every piece made.</summary>
    public Node Garbage = null!;

    private Node? lastSidewayRight;

    private Node? lastSidewayLeft;

    /// <summary>The template used last (both sides together), −1 before the first.</summary>
    public int LastSidewayIndex => lastSidewayIndex;

    /// <summary>While the scene loads (hidden or not): the ride's pieces are built ahead.</summary>
    protected override void OnPrepare()
    {
        int count = Sideway_Prefabs.Count;
        if (count == 0 || PreparedPieces <= 0) return;
        // Picks are random, so each template gets its share and a little more.
        int each = (PreparedPieces + count - 1) / count * 2 + 2;
        for (int i = 0; i < count; i++) Prepare(Sideway_Prefabs[i], each);
        Garbage.EnsureChildCapacity(Garbage.childCount + each * count);
    }

    /// <summary>On start: the parent moves here, and one piece goes on each side.</summary>
    protected override void OnStart()
    {
        Garbage.position = node.position;
        lastSidewayLeft = CreateLeftSideway();
        lastSidewayRight = CreateRightSideway();
    }

    /// <summary>Each frame: at most one new piece per side, once the newest has moved far enough.</summary>
    protected override void OnUpdate()
    {
        if (lastSidewayLeft.Exists() && Vector3.Distance(lastSidewayLeft!.position, LeftSideway.position) > DistanceBetweenEach)
        {
            lastSidewayLeft = CreateLeftSideway();
        }
        if (lastSidewayRight.Exists() && Vector3.Distance(lastSidewayRight!.position, RightSideway.position) > DistanceBetweenEach)
        {
            lastSidewayRight = CreateRightSideway();
        }
    }

    /// <summary>Makes one piece at the left spawn point and returns its node (none without templates).</summary>
    public Node? CreateLeftSideway() => CreateAt(LeftSideway);

    /// <summary>Makes one piece at the right spawn point and returns its node (none without templates).</summary>
    public Node? CreateRightSideway() => CreateAt(RightSideway);

    /// <summary>The next template: a random one, never the one used last.</summary>
    public Template? GetSideway()
    {
        int count = Sideway_Prefabs.Count;
        if (count == 0)
        {
            Log.Error("SideWays_Creator on '" + name + "' has no roadside templates");
            return null;
        }
        int pick = 0;
        // With a single template a different pick cannot exist, so it repeats rather than hangs.
        if (count > 1)
        {
            do pick = Random.Range(0, count);
            while (pick == lastSidewayIndex);
        }
        lastSidewayIndex = pick;
        return Sideway_Prefabs[pick];
    }

    /// <summary>The rotation a template gives its own root.</summary>
    public Quaternion getExtraRotation(Template Obj) => Obj.getExtraRotation();

    private Node? CreateAt(Node spawnPoint)
    {
        var template = GetSideway();
        if (template == null) return null;
        return Instantiate(template, spawnPoint.position, getExtraRotation(template), Garbage.sceneObject).node;
    }
}

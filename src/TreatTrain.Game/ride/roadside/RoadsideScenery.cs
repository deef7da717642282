using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// The scenery on both sides of the track. A <see cref="SideWays_Creator"/> sits on the root
/// ("Sideways"); its two spawn points ride ahead of the train, so a new piece appears in the
/// distance whenever the newest one has fallen <see cref="SideWays_Creator.DistanceBetweenEach"/>
/// behind. The stretch around the start is dressed at once, so the first view is never bare.
/// </summary>
public static class RoadsideScenery
{
    /// <summary>How far ahead of the train new pieces appear.</summary>
    public const float Ahead = 60f;

    /// <summary>Roughly the pieces one ride makes on its two sides (about 25), with room to spare; built while the ride loads.</summary>
    public const int PiecesARide = 36;

    /// <summary>How far behind the start the first pieces stand.</summary>
    public const float Behind = 24f;

    /// <summary>
    /// Builds the scenery and returns its root, to be handed to the first ride's set-up as its
    /// <c>Sideways</c>. <paramref name="train"/> is the node that carries the train along the track;
    /// <paramref name="forward"/> and <paramref name="side"/> are world directions along and across the track
    /// at the start, and <paramref name="sideDistance"/> how far from the middle of the track the pieces stand.
    /// Build it after the ride's set-up object, so the train is at its start when the first pieces are made.
    /// </summary>
    public static SceneObject Build(Scene scene, Node train, Vector3 forward, Vector3 side, float sideDistance = 9f, SceneObject? parent = null, float clearAroundStart = 0f)
    {
        forward = Vector3.Normalize(forward);
        side = Vector3.Normalize(side);
        var templates = RoadsidePieces.All();

        var root = scene.CreateObject("Sideways", parent);
        root.node.position = train.position;
        var garbage = scene.CreateObject("Garbage", root);
        Prefill(scene, garbage, templates, root.node.position, forward, side, sideDistance, clearAroundStart);

        var spawns = scene.CreateObject("SidewaySpawns", train.sceneObject);
        var toLocal = Quaternion.Inverse(train.rotation);
        spawns.node.localPosition = Vector3.Transform(forward * Ahead, toLocal);
        var left = scene.CreateObject("LeftSideway", spawns);
        left.node.localPosition = Vector3.Transform(-side * sideDistance, toLocal);
        var right = scene.CreateObject("RightSideway", spawns);
        right.node.localPosition = Vector3.Transform(side * sideDistance, toLocal);

        root.AddComponent(new SideWays_Creator
        {
            Sideway_Prefabs = templates,
            RightSideway = right.node,
            LeftSideway = left.node,
            Garbage = garbage.node,
            PreparedPieces = PiecesARide,
        });
        return root;
    }

    /// <summary>Pieces every few units from behind the start up to where the creator takes over, never one kind twice in a row.</summary>
    private static void Prefill(Scene scene, SceneObject garbage, List<Template> templates, Vector3 start, Vector3 forward, Vector3 side, float sideDistance, float clear)
    {
        const float step = 6f;
        int kind = 0;
        for (float along = -Behind; along < Ahead - step * 0.5f; along += step)
        {
            // The ride may start in a shed or at a store: leave its ground free.
            if (MathF.Abs(along) < clear) continue;
            for (int s = -1; s <= 1; s += 2)
            {
                var template = templates[kind];
                kind = (kind + 3) % templates.Count;
                var piece = template.Build(scene);
                piece.node.SetParent(garbage.node, keepWorldPose: false);
                piece.node.position = start + forward * along + side * (s * (sideDistance + (kind % 3) * 1.5f));
            }
        }
    }
}

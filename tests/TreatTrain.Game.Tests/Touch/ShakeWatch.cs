using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Ride;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Touch;

/// <summary>
/// Watches every node of the shown scene frame by frame for shaking: a turn that swings back and
/// forth, by a degree or more each way, three times or more within a little over a second.
/// </summary>
public sealed class ShakeWatch
{
    private const float Window = 1.2f;
    private const float Swing = 1f;
    private const int Reversals = 3;

    private sealed class Track
    {
        public Quaternion first;
        public Quaternion last;
        public Vector3 way;
        public float swung;
        public readonly Queue<float> reversals = new();
    }

    private readonly Engine engine;
    private readonly Dictionary<Node, Track> tracks = new();
    private readonly List<SceneObject> all = new();

    public ShakeWatch(Engine engine) => this.engine = engine;

    /// <summary>The names (with their parents) of the nodes seen shaking.</summary>
    public SortedSet<string> Shaking { get; } = new(StringComparer.Ordinal);

    /// <summary>The farthest any node has turned from where it was first seen, in degrees.</summary>
    public float LargestTurn { get; private set; }

    /// <summary>Looks at every active node once; call after each frame.</summary>
    public void Look()
    {
        var scene = engine.ActiveScene;
        if (scene == null) return;
        float now = engine.Time.realtime;
        all.Clear();
        foreach (var root in scene.Roots) Collect(root);
        foreach (var o in all)
        {
            var rotation = o.node.localRotation;
            if (!tracks.TryGetValue(o.node, out var track))
            {
                tracks[o.node] = new Track { first = rotation, last = rotation };
                continue;
            }
            LargestTurn = MathF.Max(LargestTurn, Degrees(rotation * Quaternion.Inverse(track.first)));
            // This frame's turn as an axis scaled by its angle in degrees; a turn the other way is a swing back.
            var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(track.last));
            if (turn.W < 0f) turn = -turn;
            float angle = Degrees(turn);
            track.last = rotation;
            if (angle < 0.02f) continue;
            // A turn this big in one frame is a cut (a loop starting over), not a swing.
            if (angle > 20f)
            {
                track.way = Vector3.Zero;
                track.swung = 0f;
                continue;
            }
            var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
            if (track.way != Vector3.Zero && Vector3.Dot(axis, track.way) < -0.5f)
            {
                if (track.swung >= Swing)
                {
                    track.reversals.Enqueue(now);
                    while (track.reversals.Count > 0 && now - track.reversals.Peek() > Window) track.reversals.Dequeue();
                    if (track.reversals.Count >= Reversals) Shaking.Add(Solids.PathOf(o));
                }
                track.swung = 0f;
            }
            track.way = axis;
            track.swung += angle;
        }
    }

    // A picture that turns to face the camera follows the camera, it does not shake.
    private static bool FacesTheCamera(SceneObject o) => o.GetComponent<Billboard>() != null;

    private static float Degrees(Quaternion turn) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(turn).W), 0f, 1f)) * 180f / MathF.PI;

    private void Collect(SceneObject o)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (!FacesTheCamera(o)) all.Add(o);
        foreach (var child in o.node.Children) Collect(child.sceneObject);
    }

}

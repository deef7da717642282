/*
 * Builds a small seat-belt scene and gives tests the tools to play it. Create loads the scene and
 * runs one frame, so the components have started when a test gets the world. Build wires six
 * belts, a timeline and an animator to one SeatBeltCamera, which is attached last. Tests then drag
 * belts with Fasten, run the timeline with PlayToPhase and read the outcome through Fastened and
 * EnabledBelts. The lists keep their entries after a belt is destroyed, so check Exists before
 * using one.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>
/// Six belts in a row before a camera that looks down −Z: each belt's loose end hangs below its
/// buckle, and the seat-belt controller's timeline stops at 1, 2 and 3 s for the three pairs.
/// </summary>
internal sealed class SeatBeltWorld
{
    /// <summary>
    /// Ends and drag surfaces are on separate layers because SeatBelt gets a filter for each: one
    /// to find the end under a new touch, one to follow the finger over the surface.
    /// </summary>
    public const int EndLayer = 8;
    public const int SurfaceLayer = 9;

    public HeadlessHost Host = null!;
    public SeatBeltCamera Controller = null!;
    public Timeline Stage = null!;
    public AnimStateMachine Animator = null!;
    public Camera Camera = null!;
    public SceneObject Right = null!;
    public SceneObject Left = null!;
    /// <summary>
    /// Belts, Assemblies and Ends share one index, 0 to 5. A belt's component sits on its buckle,
    /// and the assembly is the parent of both buckle and end.
    /// </summary>
    public readonly List<SeatBelt> Belts = new();
    public readonly List<SceneObject> Assemblies = new();
    public readonly List<SceneObject> Ends = new();
    public SceneObject Seats = null!;

    public static SeatBeltWorld Create()
    {
        var w = new SeatBeltWorld();
        w.Host = TestScenes.Single(w.Build);
        w.Host.Step();
        return w;
    }

    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.tag = Camera.MainCameraTag;
        Camera = cam.AddComponent(new Camera());

        var rig = scene.CreateObject("SeatBeltRig");
        Animator = rig.AddComponent(new AnimStateMachine());
        Animator.AddState("Pair1", null).AddState("Pair2", null).AddState("Pair3", null);
        // Phases 2 and 3 have a trigger and a state of their own; nothing leads back to Pair1.
        Animator.AddTransitionFromAny("Pair2").OnTrigger(SeatBeltTriggers.Phase2);
        Animator.AddTransitionFromAny("Pair3").OnTrigger(SeatBeltTriggers.Phase3);
        Stage = rig.AddComponent(new Timeline { duration = 50f });
        // Created here because the markers need its methods, but attached at the end of Build,
        // when its indicators and belts have been filled in.
        Controller = new SeatBeltCamera { Stage = Stage };
        Stage.AddMarkerTrack().Marker(1f, Controller.Phase1).Marker(2f, Controller.Phase2).Marker(3f, Controller.Phase3);
        Right = scene.CreateObject("GreenRight");
        Left = scene.CreateObject("GreenLeft");
        Controller.GreenIndicatorRight = Right;
        Controller.GreenIndicatorLeft = Left;

        var surface = new Template("DragSurface", s =>
        {
            var o = s.CreateObject("DragSurface");
            o.layer = SurfaceLayer;
            // Thin along its local x and 20 wide on the other two axes, so a finger that strays
            // far from the belt still meets it.
            o.AddComponent(Collider.Box(new Vector3(0.05f, 20f, 20f)));
            return o;
        });
        var fastened = RoadsideFixtures.Empty("Fastened");
        Seats = scene.CreateObject("Seats");
        for (int i = 0; i < 6; i++)
        {
            var assembly = scene.CreateObject("Belt" + i, Seats);
            // Places the belts at x = -3, -1.8, -0.6, 0.6, 1.8 and 3, in front of a camera at the
            // origin. Boxes 0.4 wide leave gaps of 0.8, so a touch meets one end at most.
            assembly.node.position = new Vector3(-3f + i * 1.2f, 0f, -5f);
            var end = scene.CreateObject("End" + i, assembly);
            end.layer = EndLayer;
            // One below the assembly, with the buckle one above it, so a full drag is 2 units
            // upwards.
            end.node.localPosition = new Vector3(0f, -1f, 0f);
            end.AddComponent(new Body());
            end.AddComponent(Collider.Box(new Vector3(0.4f, 0.4f, 0.4f)));
            var buckle = scene.CreateObject("Buckle" + i, assembly);
            buckle.node.localPosition = new Vector3(0f, 1f, 0f);
            // A trigger lets the end move into the buckle instead of being pushed away by it.
            buckle.AddComponent(Collider.Box(new Vector3(0.4f, 0.4f, 0.4f), isTrigger: true));
            Belts.Add(buckle.AddComponent(new SeatBelt
            {
                Plane = end,
                isRight = i % 2 == 0,
                seatbeltcamera = Controller,
                FinishedSeatBeltPrefab = fastened,
                touchPlanePrefab = surface,
                parent = assembly.node,
                layerMask = LayerFilter.Of(EndLayer),
                MovingLayerMask = LayerFilter.Of(SurfaceLayer),
            }));
            Assemblies.Add(assembly);
            Ends.Add(end);
            // The controller is given the buckles in the same order, so its belt numbers match the
            // indexes used here.
            Controller.seatBelt.Add(buckle);
        }
        rig.AddComponent(Controller);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Reads the end's present position, so it is also right after the end has moved.
    /// </summary>
    public Vector2 EndPoint(int belt) => ScreenOf(Ends[belt].node.position);

    public Vector2 BucklePoint(int belt) => ScreenOf(Belts[belt].node.position);

    /// <summary>The finger goes down on the belt's end, slides to the buckle and lifts.</summary>
    public void Fasten(int belt) => Host.Drag(EndPoint(belt), BucklePoint(belt), 0.4f);

    /// <summary>Plays the timeline until it pauses at the next phase's marker.</summary>
    public void PlayToPhase(int k)
    {
        // Plays on from the present time. A pause at an earlier marker would hold the timeline
        // there, so for a later phase set Stage.time past the markers before it.
        Stage.Play();
        Host.Until(() => Controller.PhaseInProgress == k, 400, "phase " + k);
    }

    /// <summary>
    /// Counts the replacements for fastened belts, which are placed under Seats beside the
    /// assemblies. They are known by their template's name.
    /// </summary>
    public int Fastened()
    {
        int n = 0;
        foreach (var child in Seats.node.Children)
        {
            if (child.sceneObject.name == "Fastened" && child.sceneObject.Exists()) n++;
        }
        return n;
    }

    public List<int> EnabledBelts()
    {
        var list = new List<int>();
        for (int i = 0; i < Belts.Count; i++)
        {
            // Existence is tested first because fastened belts stay in the list after their
            // objects are destroyed.
            if (Belts[i].Exists() && Belts[i].enabled) list.Add(i);
        }
        return list;
    }
}

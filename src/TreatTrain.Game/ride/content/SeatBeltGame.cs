using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The seat-belt game at the start of the first ride: inside the carriage, seen through a camera
/// of its own, three pairs of seats with a child in each. The timeline stops at each pair; the green
/// arrow shows which belt is next; the child pulls the belt's end down into its buckle, which
/// clicks and cheers. After the last pair the carriage dips as the ride sets off, and the view leaves it.
/// </summary>
public static class SeatBeltGame
{
    /// <summary>The layer of the belts' loose ends (what a finger grabs).</summary>
    public const int EndLayer = 12;

    /// <summary>The layer of the drag surface.</summary>
    public const int SurfaceLayer = 13;

    /// <summary>How far before the camera the seats stand.</summary>
    public const float RoomDepth = 4.5f;

    /// <summary>World units from one pair of seats to the next.</summary>
    public const float PairSpacing = 4.5f;

    /// <summary>Half the distance between the two seats of a pair.</summary>
    public const float SeatHalfGap = 0.95f;

    /// <summary>Marker times of the game's timeline.</summary>
    public const float Phase1At = 1f, Phase2At = 3f, Phase3At = 5f, DoneAt = 7f, HideAt = 42.7f, RideAt = 42.8f, Length = 44f;

    // Pictures are drawn in order, not by depth: the carriage's over the roadside outside (order 1).
    private const int WallOrder = 2, BodyOrder = 3, FaceOrder = 4, BuckleOrder = 5, StrapOrder = 6, EndOrder = 7, ArrowOrder = 8, HandOrder = 9;

    // Straps as wide as a child's hand beside the belt's end.
    private const float StrapWidth = 0.24f;

    // Where a belt's parts sit, from the middle of its seat, for a right seat (mirrored on the left).
    // The end rests at the shoulder, below the chin: seen from the side, as the next pair is, it must not cover a mouth.
    private static readonly Vector3 EndRest = new(0.68f, 0.05f, 0.25f);
    private static readonly Vector3 BuckleAt = new(0.55f, -0.72f, 0.25f);
    private static readonly Vector3 ShoulderAt = new(-0.42f, 0.05f, 0.2f);

    /// <summary>
    /// How far the carriage sinks as the ride sets off: the wall reaches this much above the view,
    /// so its top, with open sky over it, is never seen.
    /// </summary>
    public const float SinkDepth = 1.1f;

    /// <summary>How strongly the carriage's view outranks the ride's own cameras while the game is on.</summary>
    public const int ViewPriority = 100;

    /// <summary>
    /// Builds the carriage at <paramref name="at"/> under <paramref name="parent"/>, turned by
    /// <paramref name="yawDegrees"/> (at −90 its view looks along +x), with a virtual camera of its
    /// own that the scene's camera rig shows until the game is over; then the rig goes back to the
    /// ride's cameras and the game calls <paramref name="whenDone"/> (for example the ride handler's
    /// <c>PlayStage</c>). Returns the game's controller.
    /// </summary>
    public static SeatBeltCamera Build(Scene scene, SceneObject? parent, Vector3 at, float yawDegrees, Action? whenDone)
    {
        var root = scene.CreateObject("SeatBelts", parent);
        root.node.localPosition = at;
        root.node.localEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var view = scene.CreateObject("SeatBeltView", root);
        view.node.localPosition = new Vector3(0f, 0.2f, RoomDepth);
        view.AddComponent(new VirtualCamera { priority = ViewPriority, lens = new CameraLens { fieldOfView = 55f, farClipPlane = 200f } });
        var drop = scene.CreateObject("Drop", root);
        var pairs = scene.CreateObject("Pairs", drop);
        Carriage(scene, pairs);

        var controller = new SeatBeltCamera();
        var surface = DragSurface(root);
        var fastenedRight = Fastened(right: true);
        var fastenedLeft = Fastened(right: false);
        for (int pair = 0; pair < 3; pair++)
        {
            for (int side = 0; side < 2; side++)
            {
                bool isRight = side == 0;
                var seatCentre = new Vector3(pair * PairSpacing + (isRight ? SeatHalfGap : -SeatHalfGap), 0f, 0f);
                Seat(scene, pairs, seatCentre, pair * 2 + side);
                var belt = Belt(scene, pairs, seatCentre, isRight, pair * 2 + side, controller, surface, isRight ? fastenedRight : fastenedLeft);
                controller.seatBelt.Add(belt);
            }
        }

        controller.GreenIndicatorRight = Indicator(scene, root, "GreenIndicatorRight", SeatHalfGap + EndRest.X);
        controller.GreenIndicatorLeft = Indicator(scene, root, "GreenIndicatorLeft", -SeatHalfGap - EndRest.X);
        root.AddComponent(PairSlides());
        controller.Stage = Staging(root, drop, view, controller, whenDone);
        root.AddComponent(controller);
        var hand = scene.CreateObject("HintHand", root);
        hand.AddComponent(new SpriteVisual { art = RoadsideArt.PointingHand, size = new Vector2(0.45f, 0.58f), pivot = new Vector2(0.5f, 1f), drawOrder = HandOrder });
        root.AddComponent(new BeltHint { game = controller, hand = hand });
        return controller;
    }

    /// <summary>The floor, the wall and its windows along all three pairs.</summary>
    private static void Carriage(Scene scene, SceneObject pairs)
    {
        float middle = PairSpacing;
        float width = PairSpacing * 3f + 8f;
        // The wall is a picture, so it shows its own bright colours whatever the light.
        var wall = scene.CreateObject("Wall", pairs);
        wall.node.localPosition = new Vector3(middle, -2.1f, -1.35f);
        wall.AddComponent(new SpriteVisual { drawOrder = WallOrder, art = RoadsideArt.CarriageWall, size = new Vector2(width, width * 500f / 1600f), pivot = new Vector2(0.5f, 0f) });
        // Above it the wall goes on up, for the taller view of an upright window.
        var upper = scene.CreateObject("UpperWall", wall);
        upper.node.localPosition = new Vector3(0f, width * 500f / 1600f, 0f);
        upper.AddComponent(new SpriteVisual { drawOrder = WallOrder, art = RoadsideArt.CarriageUpperWall, size = new Vector2(width, width * 500f / 1600f), pivot = new Vector2(0.5f, 0f) });
        Block(scene, pairs, "Floor", new Vector3(middle, -1.9f, -0.2f), new Vector3(width, 0.2f, 3f), Palette.Caramel);
        // Below the floor the carriage goes on down, for the taller view of an upright window.
        Block(scene, pairs, "Underfloor", new Vector3(middle, -4.0f, -0.2f), new Vector3(width, 4.0f, 3f), Meshes.Shade(Palette.Caramel, 0.85f));
    }

    private static void Seat(Scene scene, SceneObject pairs, Vector3 centre, int index)
    {
        var seat = scene.CreateObject("Seat" + index, pairs);
        seat.node.localPosition = centre;
        var colour = index % 2 == 0 ? Palette.SkyBlue : Palette.Orange;
        Block(scene, seat, "Back", new Vector3(0f, -0.1f, -0.85f), new Vector3(1.5f, 2.2f, 0.35f), colour, MeshShape.RoundedBox);
        Block(scene, seat, "Cushion", new Vector3(0f, -1.2f, -0.3f), new Vector3(1.5f, 0.4f, 1f), colour, MeshShape.RoundedBox);
        // The children are pictures like their faces, so their jumpers show their own bright colours.
        var body = scene.CreateObject("Body", seat);
        body.node.localPosition = new Vector3(0f, -0.4f, -0.4f);
        body.AddComponent(new SpriteVisual { art = RoadsideArt.Jumper(index), size = new Vector2(1.0f, 1.33f), drawOrder = BodyOrder });
        var face = scene.CreateObject("Face", seat);
        face.node.localPosition = new Vector3(0f, 0.55f, -0.3f);
        face.AddComponent(new SpriteVisual { art = RoadsideArt.Passenger(index), size = new Vector2(1.15f, 1.15f), drawOrder = FaceOrder });
    }

    private static SceneObject Belt(Scene scene, SceneObject pairs, Vector3 centre, bool isRight, int index, SeatBeltCamera controller, Template surface, Template fastened)
    {
        float mirror = isRight ? 1f : -1f;
        var assembly = scene.CreateObject("Belt" + index, pairs);
        assembly.node.localPosition = centre;

        var shoulder = scene.CreateObject("Shoulder", assembly);
        shoulder.node.localPosition = Mirror(ShoulderAt, mirror);

        var end = scene.CreateObject("BeltEnd" + index, assembly);
        end.layer = EndLayer;
        end.node.localPosition = Mirror(EndRest, mirror);
        end.AddComponent(new SpriteVisual { art = RoadsideArt.BeltTongue, size = new Vector2(0.48f, 0.4f), drawOrder = EndOrder });
        end.AddComponent(new Body());
        // A generous grab area: a child's finger is big next to the belt's end.
        end.AddComponent(Collider.Box(new Vector3(0.8f, 0.75f, 0.4f)));

        var strap = scene.CreateObject("Strap", assembly);
        var bar = strap.AddComponent(new SpriteVisual { art = RoadsideArt.Strap, drawOrder = StrapOrder });
        strap.AddComponent(new StrapBetween { From = shoulder.node, To = end.node, Bar = bar, width = StrapWidth });

        var buckle = scene.CreateObject("Buckle" + index, assembly);
        buckle.node.localPosition = Mirror(BuckleAt, mirror);
        buckle.AddComponent(new SpriteVisual { art = RoadsideArt.Buckle, size = new Vector2(0.55f, 0.34f), drawOrder = BuckleOrder });
        buckle.AddComponent(Collider.Box(new Vector3(0.6f, 0.35f, 0.5f), isTrigger: true));
        buckle.AddComponent(new SeatBelt
        {
            Plane = end,
            isRight = isRight,
            seatbeltcamera = controller,
            FinishedSeatBeltPrefab = fastened,
            touchPlanePrefab = surface,
            parent = assembly.node,
            layerMask = LayerFilter.Of(EndLayer),
            MovingLayerMask = LayerFilter.Of(SurfaceLayer),
        });
        return buckle;
    }

    /// <summary>
    /// The surface a dragged belt end slides on. The belt turns the template's root by a fixed
    /// angle; the collider under it is turned back so that it faces the camera, as the seats do.
    /// </summary>
    private static Template DragSurface(SceneObject room) => new("TouchPlane", scene =>
    {
        var plane = scene.CreateObject("TouchPlane");
        var face = scene.CreateObject("Surface", plane);
        face.layer = SurfaceLayer;
        face.node.localRotation = Quaternion.Concatenate(room.node.rotation, Quaternion.Inverse(Euler.FromDegrees(SeatBelt.TouchPlaneEuler)));
        face.AddComponent(Collider.Box(new Vector3(30f, 30f, 0.05f)));
        return plane;
    });

    /// <summary>The belt as it looks fastened, with its click, its cheer and a puff of stars.</summary>
    private static Template Fastened(bool right) => new(right ? "FastenedRight" : "FastenedLeft", scene =>
    {
        float mirror = right ? 1f : -1f;
        var fastened = scene.CreateObject("FastenedBelt");
        var shoulder = Mirror(ShoulderAt, mirror);
        var buckle = Mirror(BuckleAt, mirror);
        var strap = scene.CreateObject("Strap", fastened);
        strap.node.localPosition = (shoulder + buckle) * 0.5f;
        var along = buckle - shoulder;
        strap.node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-along.X, along.Y));
        strap.AddComponent(new SpriteVisual { art = RoadsideArt.Strap, size = new Vector2(StrapWidth, along.Length()), drawOrder = StrapOrder });
        var latch = scene.CreateObject("Latch", fastened);
        latch.node.localPosition = buckle;
        latch.AddComponent(new SpriteVisual { art = RoadsideArt.FastenedBuckle, size = new Vector2(0.6f, 0.46f), drawOrder = EndOrder });
        var stars = scene.CreateObject("Stars", latch);
        var burst = stars.AddComponent(new ParticleEmitter
        {
            loop = false, duration = 0.8f, emissionRate = 0f, maxParticles = 30, shape = ParticleShape.Sphere,
            startLifetime = new FloatRange(0.5f, 0.9f), startSpeed = new FloatRange(1.2f, 2.4f), startSize = new FloatRange(0.12f, 0.22f),
            endSizeFactor = 0.3f, startColour = Palette.Gold, endColour = Palette.White.WithAlpha(0f),
        });
        burst.bursts.Add(new ParticleBurst(0f, 24));
        stars.AddComponent(new ParticleRenderer { material = new Material("Stars") { texture = RoadsideArt.Sparkle } });
        var click = fastened.AddComponent(new SoundEmitter { clip = RoadsideSounds.Buckle });
        var cheer = latch.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Yay, volume = 0.8f });
        fastened.AddComponent(new BeltCheer { Click = click, Cheer = cheer });
        return fastened;
    });

    /// <summary>A green arrow over the next belt's end, bobbing gently.</summary>
    private static SceneObject Indicator(Scene scene, SceneObject room, string name, float x)
    {
        var indicator = scene.CreateObject(name, room);
        var arrow = scene.CreateObject("Arrow", indicator);
        arrow.AddComponent(new SpriteVisual { art = RoadsideArt.GreenArrow, size = new Vector2(0.6f, 0.6f), drawOrder = ArrowOrder });
        var rest = new Vector3(x, EndRest.Y + 0.75f, EndRest.Z + 0.1f);
        var bob = AnimClip.Build("Bob", 1.2f).Loop()
            .Position("Arrow", Interpolation.Smooth, (0f, rest), (0.6f, rest - new Vector3(0f, 0.18f, 0f)), (1.2f, rest))
            .Done();
        indicator.AddComponent(new ClipPlayer { clip = bob, playOnActivate = true });
        arrow.node.localPosition = rest;
        return indicator;
    }

    /// <summary>The slides from one pair of seats to the next ("Phase2" and "Phase3").</summary>
    private static AnimStateMachine PairSlides()
    {
        var machine = new AnimStateMachine();
        machine.AddState("Pair1", Slide("AtPair1", 0, 0))
               .AddState("Pair2", Slide("ToPair2", 0, 1))
               .AddState("Pair3", Slide("ToPair3", 1, 2));
        machine.AddTransition("Pair1", "Pair2").OnTrigger(SeatBeltTriggers.Phase2);
        machine.AddTransition("Pair2", "Pair3").OnTrigger(SeatBeltTriggers.Phase3);
        return machine;
    }

    private static AnimClip Slide(string name, int from, int to) =>
        AnimClip.Build(name, 1.2f)
            .Position("Drop/Pairs", Interpolation.Smooth, (0f, new Vector3(-from * PairSpacing, 0f, 0f)), (1.2f, new Vector3(-to * PairSpacing, 0f, 0f)))
            .Done();

    /// <summary>The game's timeline: three stops, the skip over the quiet part, the carriage dipping, the ride.</summary>
    private static Timeline Staging(SceneObject root, SceneObject drop, SceneObject view, SeatBeltCamera controller, Action? whenDone)
    {
        var stage = root.AddComponent(new Timeline { playOnActivate = true, duration = Length });
        stage.AddMarkerTrack()
             .Marker(Phase1At, controller.Phase1)
             .Marker(Phase2At, controller.Phase2)
             .Marker(Phase3At, controller.Phase3)
             .Marker(DoneAt, controller.SeatBeltIsFinished)
             .Marker(RideAt, () => whenDone?.Invoke());
        var sink = AnimClip.Build("Sink", HideAt - SeatBeltCamera.FinishedTime)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (HideAt - SeatBeltCamera.FinishedTime, new Vector3(0f, -SinkDepth, 0f)))
            .Done();
        stage.AddAnimationTrack(drop).Clip(SeatBeltCamera.FinishedTime, sink);
        stage.AddActivationTrack(drop).Span(0f, HideAt);
        // The view goes with the carriage: the rig then glides back to the ride's own camera.
        stage.AddActivationTrack(view).Span(0f, HideAt);
        return stage;
    }

    private static SceneObject Block(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, Colour colour, MeshShape shape = MeshShape.Box)
    {
        var block = scene.CreateObject(name, parent);
        block.node.localPosition = at;
        block.AddComponent(new MeshVisual { shape = shape, size = size, colour = colour });
        return block;
    }

    private static Vector3 Mirror(Vector3 v, float mirror) => new(v.X * mirror, v.Y, v.Z);
}

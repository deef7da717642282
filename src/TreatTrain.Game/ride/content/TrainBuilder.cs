/*
 * Assembles the train once through Build and hands back an object whose fields point at the parts
 * the rest of the ride drives. The nodes nest as controller, path, body, lean and model, so
 * forward travel, lane offset, lane tilt and crash motion each act on their own level and add up.
 * Three state machines run side by side: lanes on the body, crashes on the body, stars on the
 * path. They meet through the collision handler, which holds the crash and star machines, and
 * through clip events, by which a crash turns the lane machine off and the following hop turns it
 * on again.
 */
using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The friendly train: a node that carries it ("MechanicTrainController"), the path node the ride
/// timeline moves ("TrainPath"), and the body that the lane animations slide between the three
/// lanes ("TrainBody"), with its crash handler, crash animations and a bumper that pops bubbles.
/// The model turns so that its front (−z) looks along the track (+x).
/// </summary>
internal sealed class TrainBuilder
{
    /// <summary>
    /// Length of one slide between neighbouring lanes. Slide places its tilt key at half of this,
    /// so changing it keeps the lean centred; the nudge has its own timing and does not follow.
    /// </summary>
    public const float LaneSeconds = 0.28f;
    /// <summary>
    /// Name shared by the crash machine's default state and the exit of each hop, so these have to
    /// stay the same string.
    /// </summary>
    public const string Running = "Running";

    /// <summary>Where the train's model hangs under its body, as the crash animations name it.</summary>
    private const string ModelPath = "Lean/Model";

    /// <summary>When, in the guide's hop, the train's back has passed over the obstacle it hit.</summary>
    private const float HopCleared = 1.2f;

    /// <summary>
    /// The fields start as null and are filled in by Build, so take an instance from there; one
    /// made with new alone has nothing in it.
    /// </summary>
    public SceneObject Controller = null!;
    public SceneObject Path = null!;
    public SceneObject Body = null!;
    public SceneObject Model = null!;
    public AnimStateMachine Lanes = null!;
    public AnimStateMachine Crash = null!;
    public AnimStateMachine Stars = null!;
    public Collision_Handler Handler = null!;
    public TrackClearer Clearer = null!;
    public SoundEmitter Whistle = null!;

    /// <summary>
    /// The order matters in the second half: the crash clips capture the handler, the clearer and
    /// the lane machine, so those three exist before CrashMachine runs, and the handler is given
    /// its animators afterwards.
    /// </summary>
    public static TrainBuilder Build(Scene scene)
    {
        var t = new TrainBuilder();
        t.Controller = scene.CreateObject("MechanicTrainController");
        // The quarter turn points the model's −z front along +x. It also lays the body's local x
        // across the track, which is why the lane clips move the body in x.
        t.Path = Meshes.Group(scene, "TrainPath", t.Controller, new Vector3(RideLayout.TrainStartX, 0f, 0f), new Vector3(0f, -90f, 0f));
        t.Path.AddComponent(new SoundEmitter { clip = GameSounds.TrainChug, loop = true, playOnActivate = true, volume = 0.35f });
        // Unlike the chugging, this emitter is not set to play on activation; it is kept in a
        // field so that other code can sound it.
        t.Whistle = t.Path.AddComponent(new SoundEmitter { clip = GameSounds.Kit.TrainWhistle, volume = 0.6f });

        t.Body = scene.CreateObject("TrainBody", t.Path);
        t.Body.tag = RideTags.ObstaclesTrain;
        t.Body.AddComponent(new Body());
        t.Body.AddComponent(Collider.Box(new Vector3(1.6f, 2.2f, 3.4f), new Vector3(0f, 1.1f, 0f), isTrigger: true));
        t.Body.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CrashBump, volume = 0.8f });
        scene.CreateObject("Voice", t.Body);
        // The lane changes lean the train on "Lean" and the crashes move ModelPath inside it, so the two never fight over one turn.
        var lean = Meshes.Group(scene, "Lean", t.Body, Vector3.Zero);
        // The names "Lean" and "Model" are looked up as paths by the clips (ModelPath, and "Lean"
        // in Slide), so renaming or re-parenting either node means changing those strings too.
        t.Model = Meshes.Group(scene, "Model", lean, Vector3.Zero);
        BuildModel(scene, t.Model);
        // Reaches further forward than the body's own box: its front lies at z = −1.2 − 0.8 =
        // −2.0, against −1.7 for the body, so it meets things 0.3 earlier.
        var bumper = Meshes.Volume(scene, "Bumper", t.Body, new Vector3(0f, 1.2f, -1.2f), new Vector3(1.8f, 2.4f, 1.6f));
        bumper.AddComponent(new Destructing());

        t.Lanes = LaneMachine();
        t.Body.AddComponent(t.Lanes);
        // Ahead of the crash handler, which switches off what it hits.
        t.Clearer = t.Body.AddComponent(new TrackClearer());
        // Created here but attached to the body only at the end, once both of its animators are
        // set. CrashMachine needs the instance now, because its clip events bind to the handler's
        // methods.
        t.Handler = new Collision_Handler { CollisionClips = [.. RideVoices.All] };
        t.Crash = CrashMachine(t.Handler, t.Clearer, t.Lanes);
        t.Body.AddComponent(t.Crash);
        // Closes the circle: the crash clips call the handler, and the handler holds the machine
        // that plays them.
        t.Handler.thisAnimator = t.Crash;

        var stars = Meshes.Group(scene, "CrashStars", t.Path, new Vector3(0f, 4.3f, 0.3f));
        // Scaled to nothing from the start, so the ring is hidden until a burst; the Idle state
        // holds the same zero scale.
        stars.node.localScale = Vector3.Zero;
        var twinkles = new SceneObject[5];
        for (int i = 0; i < twinkles.Length; i++)
        {
            // Spaces the stars evenly on a circle of radius 1.1: with five of them, at 0, 72, 144,
            // 216 and 288 degrees.
            float angle = i * MathF.Tau / twinkles.Length;
            var star = Meshes.Group(scene, "Star", stars, new Vector3(MathF.Cos(angle) * 1.1f, 0f, MathF.Sin(angle) * 1.1f));
            var sprite = FacingPicture.Add(scene, star, RideArt.CrashStar, 1.15f);
            sprite.pivot = new Vector2(0.5f, 0.5f);
            // The picture itself is kept, not the group around it, so the burst can turn and scale
            // each star while the group holds its place in the ring.
            twinkles[i] = sprite.sceneObject;
        }
        t.Stars = StarsMachine(stars, twinkles);
        t.Path.AddComponent(t.Stars);
        t.Handler.ControllerAnimator = t.Stars;
        t.Body.AddComponent(t.Handler);
        return t;
    }

    /// <summary>Three lanes: hold states and the slides between them; a move past an outer lane gives a little nudge.</summary>
    private static AnimStateMachine LaneMachine()
    {
        float w = RideLayout.LaneWidth;
        var machine = new AnimStateMachine();
        // Each slide or nudge starts at the x its previous hold state left and ends at the x of
        // the next one, so the body does not jump when states change.
        machine.AddState("Mid", Hold("mid lane", 0f))
               .AddState("Right", Hold("right lane", w))
               .AddState("Left", Hold("left lane", -w))
               .AddState("MidToRight", Slide("mid to right", 0f, w))
               .AddState("MidToLeft", Slide("mid to left", 0f, -w))
               .AddState("RightToMid", Slide("right to mid", w, 0f))
               .AddState("LeftToMid", Slide("left to mid", -w, 0f))
               .AddState("NudgeRight", Nudge("nudge right", w, 0.35f))
               .AddState("NudgeLeft", Nudge("nudge left", -w, -0.35f));
        machine.defaultState = "Mid";
        // Steering triggers have transitions only out of the three hold states. A slide or nudge
        // under way therefore plays to its end before another move can begin.
        machine.AddTransition("Mid", "MidToRight").OnTrigger(RideTags.GoRight);
        machine.AddTransition("Mid", "MidToLeft").OnTrigger(RideTags.GoLeft);
        machine.AddTransition("Right", "RightToMid").OnTrigger(RideTags.GoLeft);
        machine.AddTransition("Left", "LeftToMid").OnTrigger(RideTags.GoRight);
        // In an outer lane the outward trigger leads to the nudge and back to the same lane, so
        // the train cannot leave the three lanes.
        machine.AddTransition("Right", "NudgeRight").OnTrigger(RideTags.GoRight);
        machine.AddTransition("Left", "NudgeLeft").OnTrigger(RideTags.GoLeft);
        // ForceMid brings the train to the middle from whichever hold state it is in, using the
        // ordinary slides. In Mid it just re-enters Mid.
        machine.AddTransition("Right", "RightToMid").OnTrigger(RideTags.ForceMid);
        machine.AddTransition("Left", "LeftToMid").OnTrigger(RideTags.ForceMid);
        machine.AddTransition("Mid", "Mid").OnTrigger(RideTags.ForceMid);
        machine.AddTransition("MidToRight", "Right").AtExitTime(1f);
        machine.AddTransition("MidToLeft", "Left").AtExitTime(1f);
        machine.AddTransition("RightToMid", "Mid").AtExitTime(1f);
        machine.AddTransition("LeftToMid", "Mid").AtExitTime(1f);
        machine.AddTransition("NudgeRight", "Right").AtExitTime(1f);
        machine.AddTransition("NudgeLeft", "Left").AtExitTime(1f);
        return machine;
    }

    /// <summary>
    /// One stepped key is enough to pin the body at x for as long as the state lasts.
    /// </summary>
    private static AnimClip Hold(string name, float x) =>
        AnimClip.Build(name, 0.1f).Position(CurveTarget.Self, Interpolation.Step, (0f, new Vector3(x, 0f, 0f))).Done();

    /// <summary>
    /// Moves the body and tilts "Lean" out and back within the same time. For "MidToRight" x goes
    /// from 0 to the lane width in 0.28 s, with the tilt at −8 degrees at 0.14 s and level again at
    /// the end; moves towards smaller x tilt by +8.
    /// </summary>
    private static AnimClip Slide(string name, float from, float to) =>
        AnimClip.Build(name, LaneSeconds)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(from, 0f, 0f)), (LaneSeconds, new Vector3(to, 0f, 0f)))
            .Rotation("Lean", Interpolation.Smooth, (0f, Vector3.Zero), (LaneSeconds / 2f, new Vector3(0f, 0f, from < to ? -8f : 8f)), (LaneSeconds, Vector3.Zero))
            .Done();

    /// <summary>
    /// The sign of push comes from the caller and points away from the middle: on the right x goes
    /// w, w + 0.35 at 0.1 s, then back to w.
    /// </summary>
    private static AnimClip Nudge(string name, float at, float push) =>
        AnimClip.Build(name, 0.25f)
            .Position(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(at, 0f, 0f)), (0.1f, new Vector3(at + push, 0f, 0f)), (0.25f, new Vector3(at, 0f, 0f)))
            .Done();

    /// <summary>
    /// Crashes bounce the model back and make it dizzy, then call for the guide; the guide knocks
    /// what the train hit off the track, hops the train up, lets the ride go on at the top of the
    /// hop, and lands it in its lane. A train that bumped an obstacle while changing lanes holds
    /// where it was from the bump to the top of the hop, rather than sliding on into what it hit.
    /// </summary>
    private static AnimStateMachine CrashMachine(Collision_Handler handler, TrackClearer clearer, AnimStateMachine lanes)
    {
        var machine = new AnimStateMachine();
        machine.AddState(Running, AnimClip.Build("chugging", 0.4f).Loop()
            .Position(ModelPath, Interpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.06f, 0f)), (0.4f, Vector3.Zero))
            .Done());
        // Each trigger's string also names its state and clip, which is what lets the loops below
        // link states by tag. The lean sign mirrors left and right, and a middle bump has no
        // sideways lean.
        foreach (var (trigger, lean) in new[] { (RideTags.CollisionLeft, 14f), (RideTags.CollisionMid, 0f), (RideTags.CollisionRight, -14f) })
        {
            // The model ends 0.7 back (+z) and stays there, since this state has no exit by time:
            // it waits for a hop trigger. With a lean of 14 the roll swings 14, −7, 4.2 and then
            // 0. Lanes stop at time 0, and the guide is called once the wobble is over.
            machine.AddState(trigger, AnimClip.Build(trigger, 1.1f)
                .Position(ModelPath, Interpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0.15f, 0.9f)), (0.4f, new Vector3(0f, 0f, 0.7f)), (1.1f, new Vector3(0f, 0f, 0.7f)))
                .Rotation(ModelPath, Interpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(-10f, 0f, lean)), (0.35f, new Vector3(4f, 6f, -lean * 0.5f)),
                    (0.6f, new Vector3(0f, -6f, lean * 0.3f)), (0.85f, new Vector3(0f, 4f, 0f)), (1.1f, Vector3.Zero))
                // Calm motion: the bump leans the train back once instead of making it reel.
                .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(-4f, 0f, lean / 3f)), (1.1f, Vector3.Zero))
                .Scale(ModelPath, Interpolation.Smooth, (0f, Vector3.One), (0.12f, new Vector3(1.12f, 0.86f, 1.12f)), (0.3f, Vector3.One))
                .Event(0f, () => lanes.enabled = false)
                .Event(1.1f, handler.GuideMe)
                .Done());
            // Accepted from any state, so a new bump during a hop or during another crash starts
            // the crash over from its first key.
            machine.AddTransitionFromAny(trigger).OnTrigger(trigger).RestartingSelf();
        }
        foreach (var (trigger, lean) in new[] { (RideTags.GoLeftCollision, 10f), (RideTags.GoMidCollision, 0f), (RideTags.GoRightCollision, -10f) })
        {
            // Starts at the 0.7 offset where the crash clip left the model, so the two join
            // without a jump. The model is still 3.2 up at HopCleared and comes down only after
            // that; the rotation's 1.2 key matches that moment, so move them together. At 0.45 the
            // lane machine is enabled again; without that event the train would stay stuck across
            // its lanes.
            machine.AddState(trigger, AnimClip.Build(trigger, 1.5f)
                .Position(ModelPath, Interpolation.Smooth, (0f, new Vector3(0f, 0f, 0.7f)), (0.45f, new Vector3(0f, 3.4f, 0f)),
                    (HopCleared, new Vector3(0f, 3.2f, 0f)), (1.5f, Vector3.Zero))
                .Rotation(ModelPath, Interpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(12f, 0f, lean)), (1.2f, new Vector3(-6f, 0f, 0f)), (1.5f, Vector3.Zero))
                .Calm(Interpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(5f, 0f, lean / 3f)), (1.5f, Vector3.Zero))
                .Event(0f, clearer.ClearTheTrack)
                .Event(0.45f, () => lanes.enabled = true)
                .Event(0.45f, handler.letHimMove)
                .Done());
            machine.AddTransition(trigger, Running).AtExitTime(1f);
        }
        // Links each crash to each hop, nine transitions in all, so the hop's side does not depend
        // on the side of the bump. Running has no such transition, so a hop trigger starts a hop
        // only from a crash state.
        foreach (var crash in new[] { RideTags.CollisionLeft, RideTags.CollisionMid, RideTags.CollisionRight })
        {
            machine.AddTransition(crash, RideTags.GoLeftCollision).OnTrigger(RideTags.GoLeftCollision);
            machine.AddTransition(crash, RideTags.GoMidCollision).OnTrigger(RideTags.GoMidCollision);
            machine.AddTransition(crash, RideTags.GoRightCollision).OnTrigger(RideTags.GoRightCollision);
        }
        machine.defaultState = Running;
        return machine;
    }

    /// <summary>Told of every crash: a ring of stars bursts and circles above the train, each star turning and twinkling.</summary>
    private static AnimStateMachine StarsMachine(SceneObject stars, SceneObject[] twinkles)
    {
        // Left unfinished here so the loop can add each star's own curves; Done is called when the
        // state is made. The ring shrinks back to zero at 1.6 s, which matches Idle.
        var burst = AnimClip.Build("star burst", 1.6f)
            .Scale(stars, Interpolation.Smooth, (0f, Vector3.Zero), (0.2f, new Vector3(1.2f)), (1.3f, Vector3.One), (1.6f, Vector3.Zero))
            .Rotation(stars, Interpolation.Linear, (0f, Vector3.Zero), (1.6f, new Vector3(0f, 400f, 0f)));
        for (int i = 0; i < twinkles.Length; i++)
        {
            // Every other star turns the other way; the twinkles start apart, about two a second.
            float turn = i % 2 == 0 ? 200f : -200f;
            // Shifts the inner keys by up to 0.32 s for the fifth star, whose last one falls at
            // 1.42 s. They must stay before the closing key at 1.6 s, which holds for up to seven
            // stars.
            float late = i * 0.08f;
            // Both keys keep the half turn about y, so only the z angle changes and the star spins
            // in its own plane.
            burst.Rotation(twinkles[i], Interpolation.Linear, (0f, new Vector3(0f, 180f, 0f)), (1.6f, new Vector3(0f, 180f, turn)))
                 .Scale(twinkles[i], Interpolation.Smooth, (0f, Vector3.One), (0.25f + late, new Vector3(1.3f)), (0.5f + late, new Vector3(0.85f)),
                     (0.8f + late, new Vector3(1.25f)), (1.1f + late, Vector3.One), (1.6f, Vector3.One));
        }
        var machine = new AnimStateMachine();
        machine.AddState("Idle", AnimClip.Build("no stars", 0.1f).Scale(stars, Interpolation.Step, (0f, Vector3.Zero)).Done())
               .AddState("Burst", burst.Done());
        machine.defaultState = "Idle";
        // A second crash while stars are still showing begins the burst again instead of letting
        // the old one run out.
        machine.AddTransitionFromAny("Burst").OnTrigger(RideTags.Collision).RestartingSelf();
        machine.AddTransition("Burst", "Idle").AtExitTime(1f);
        return machine;
    }

    /// <summary>A little steam engine with a big smiling face on its front and a cab behind.</summary>
    private static void BuildModel(Scene scene, SceneObject model)
    {
        // Positions are in the model's own space, with the front at −z and the ground at y = 0.
        // Many parts are placed by small overlaps, so resizing one usually means shifting its
        // neighbours.
        Meshes.Add(scene, "Chassis", model, MeshShape.RoundedBox, new Vector3(1.7f, 0.35f, 3.6f), Palette.Outline, new Vector3(0f, 0.45f, 0f), corner: 0.12f);
        Meshes.Add(scene, "Boiler", model, MeshShape.Capsule, new Vector3(1.45f, 2.3f, 1.45f), Palette.Vermilion, new Vector3(0f, 1.3f, -0.55f), new Vector3(90f, 0f, 0f));
        Meshes.Add(scene, "Band1", model, MeshShape.Cylinder, new Vector3(1.52f, 0.12f, 1.52f), Palette.Gold, new Vector3(0f, 1.3f, -0.2f), new Vector3(90f, 0f, 0f));
        Meshes.Add(scene, "Band2", model, MeshShape.Cylinder, new Vector3(1.52f, 0.12f, 1.52f), Palette.Gold, new Vector3(0f, 1.3f, -1.0f), new Vector3(90f, 0f, 0f));
        Meshes.Add(scene, "FaceDisc", model, MeshShape.Cylinder, new Vector3(1.42f, 0.1f, 1.42f), Palette.Vanilla, new Vector3(0f, 1.3f, -1.72f), new Vector3(90f, 0f, 0f));
        // Sits at z = −1.79, just ahead of the disc's front at −1.72 − 0.05 = −1.77, so the disc
        // does not cover it.
        var face = Meshes.Picture(scene, "Face", model, RideArt.Face, new Vector3(0f, 1.3f, -1.79f), 1.05f, facesPlusX: false);
        // Set after the picture is made, so this half turn replaces whatever angle it was given
        // and faces it out over the front.
        face.node.localEulerAngles = new Vector3(0f, 180f, 0f);
        Meshes.Add(scene, "Chimney", model, MeshShape.Cylinder, new Vector3(0.42f, 0.8f, 0.42f), Palette.Outline, new Vector3(0f, 2.25f, -1.1f));
        Meshes.Add(scene, "ChimneyTop", model, MeshShape.Cylinder, new Vector3(0.62f, 0.2f, 0.62f), Palette.Gold, new Vector3(0f, 2.7f, -1.1f));
        Meshes.Add(scene, "Dome", model, MeshShape.Sphere, new Vector3(0.5f, 0.4f, 0.5f), Palette.Gold, new Vector3(0f, 2.05f, -0.2f));
        Meshes.Add(scene, "Cab", model, MeshShape.RoundedBox, new Vector3(1.7f, 1.7f, 1.3f), Palette.Blue, new Vector3(0f, 1.5f, 1.05f), corner: 0.2f);
        Meshes.Add(scene, "CabRoof", model, MeshShape.RoundedBox, new Vector3(1.95f, 0.22f, 1.6f), Palette.Gold, new Vector3(0f, 2.45f, 1.05f), corner: 0.1f);
        // The cab's side is at x = 0.85, so a pane 0.05 thick centred on 0.86 shows 0.035 outside
        // it.
        Meshes.Add(scene, "WindowL", model, MeshShape.RoundedBox, new Vector3(0.05f, 0.6f, 0.7f), Palette.SkyBlue, new Vector3(-0.86f, 1.8f, 1.05f), corner: 0.02f);
        Meshes.Add(scene, "WindowR", model, MeshShape.RoundedBox, new Vector3(0.05f, 0.6f, 0.7f), Palette.SkyBlue, new Vector3(0.86f, 1.8f, 1.05f), corner: 0.02f);
        Meshes.Add(scene, "BackWindow", model, MeshShape.RoundedBox, new Vector3(1.0f, 0.55f, 0.05f), Palette.SkyBlue, new Vector3(0f, 1.85f, 1.71f), corner: 0.02f);
        Meshes.Add(scene, "Buffer", model, MeshShape.RoundedBox, new Vector3(1.5f, 0.25f, 0.2f), Palette.Gold, new Vector3(0f, 0.5f, -1.85f), corner: 0.08f);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 3; i++)
            {
                // Three axles at z = −1.1, −0.1 and 0.9, the same on both sides.
                float z = -1.1f + i * 1.0f;
                Meshes.Add(scene, "Wheel", model, MeshShape.Cylinder, new Vector3(0.75f, 0.16f, 0.75f), Palette.Outline, new Vector3(side * 0.85f, 0.4f, z), new Vector3(0f, 0f, 90f));
                // Set slightly further out than the wheel: its outer face is at 0.96 against 0.93,
                // so the gold shows.
                Meshes.Add(scene, "Hub", model, MeshShape.Cylinder, new Vector3(0.3f, 0.18f, 0.3f), Palette.Gold, new Vector3(side * 0.87f, 0.4f, z), new Vector3(0f, 0f, 90f));
            }
        }
        // Placed just above the chimney's rim, which ends at y = 2.8, and under the model so that
        // the source moves with bumps and hops.
        var puff = Meshes.Group(scene, "Steam", model, new Vector3(0f, 3f, -1.1f));
        puff.AddComponent(new ParticleEmitter
        {
            emissionRate = 5f, startLifetime = new FloatRange(1.2f, 1.8f), startSpeed = new FloatRange(0.8f, 1.4f),
            startSize = new FloatRange(0.35f, 0.55f), endSizeFactor = 2.4f, coneAngle = 18f,
            startColour = Palette.Cloud, endColour = Palette.Cloud.WithAlpha(0f), gravity = new Vector3(0f, 0.3f, 0f),
        });
    }
}

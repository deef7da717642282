/*
 * Builds a one-scene headless world in which crash tests drive a train onto obstacles and a
 * section volume. Create makes the voice clips, lets Build lay out the scene inside the host's
 * scene callback, and runs one frame before handing the world over. Tests then move Rig through
 * TrainAt or EnterSection, which also run the frames in which contacts are noticed. What happened
 * is read back from the Crash and Controller trigger logs, the game's log lines, and the handler,
 * lanes and timeline held here.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>
/// A train body with its crash handler, crash sound and a child for the voice, a playing ride
/// timeline, a lane controller volume and obstacles of the three lanes far off to the side.
/// Touch something by moving the train onto it.
/// </summary>
public sealed class CrashWorld
{
    /// <summary>
    /// The obstacles stand at z 0 to 40 and the section at z -100, so a train parked at z 100
    /// touches none of them.
    /// </summary>
    public static readonly Vector3 Away = new(0f, 0f, 100f);

    public HeadlessHost Host { get; private set; } = null!;
    public Collision_Handler Handler { get; private set; } = null!;
    public SceneObject Rig { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public TriggerLog Crash { get; private set; } = null!;
    public TriggerLog Controller { get; private set; } = null!;
    public SoundEmitter CrashSound { get; private set; } = null!;
    public Timeline Stage { get; private set; } = null!;
    public Obstacles_Controller Lanes { get; private set; } = null!;
    public SceneObject Section { get; private set; } = null!;
    public List<SoundClip> Clips { get; } = new();

    public static CrashWorld Create(int clips = 2, float clipSeconds = 0.05f, bool withStage = true)
    {
        var world = new CrashWorld();
        // Silent clips: the array length is the sample rate times the seconds, cut to a whole
        // number. Passing 0 clips leaves the list empty.
        for (int i = 0; i < clips; i++) world.Clips.Add(SoundClip.FromSamples($"voice{i}", new float[(int)(SoundClip.SampleRate * clipSeconds)]));
        world.Host = TestScenes.Single(scene => world.Build(scene, withStage));
        world.Host.Step();
        return world;
    }

    private void Build(Scene scene, bool withStage)
    {
        Rig = scene.CreateObject("TrainRig");
        // The rig is parked before the body and its collider exist, so the first frame can't start
        // with the train on the mid obstacle at the origin.
        Rig.node.position = Away;
        Body = scene.CreateObject("TrainBody", Rig);
        Body.tag = RideTags.ObstaclesTrain;
        Body.AddComponent(new Body());
        Body.AddComponent(Collider.Box(new Vector3(1f, 1f, 2f), isTrigger: true));
        CrashSound = Body.AddComponent(new SoundEmitter { clip = SoundClip.FromSamples("bonk", new float[SoundClip.SampleRate / 10]) });
        // An inactive child comes ahead of Voice, so code that takes the first child regardless of
        // its state ends up on the wrong one.
        var hidden = scene.CreateObject("Hidden", Body);
        hidden.SetActive(false);
        scene.CreateObject("Voice", Body);
        Crash = new TriggerLog(Body, RideTags.CollisionLeft, RideTags.CollisionMid, RideTags.CollisionRight,
            RideTags.GoLeftCollision, RideTags.GoMidCollision, RideTags.GoRightCollision);
        var controllerObject = scene.CreateObject("Controller");
        Controller = new TriggerLog(controllerObject, RideTags.Collision);

        var timelineObject = scene.CreateObject("Ride");
        Stage = timelineObject.AddComponent(new Timeline { playOnActivate = true });
        // The marker's action is empty; it lies 60 s in, far beyond the few frames a touch takes.
        Stage.AddMarkerTrack().Marker(60f, () => { });

        Section = scene.CreateObject("Section");
        Section.tag = GameTags.Operator;
        Section.node.position = new Vector3(0f, 0f, -100f);
        Section.AddComponent(Collider.Box(new Vector3(4f, 4f, 4f), isTrigger: true));
        var first = scene.CreateObject("First", Section);
        // One child node fills all three node slots, so the distance from first to last obstacle
        // is zero.
        Lanes = Section.AddComponent(new Obstacles_Controller
        {
            Obstacles = [CourseWorld.Obstacle("AAAAA"), CourseWorld.Obstacle("BBBBB")],
            firstObstacle = first.node,
            lastObstacle = first.node,
            Dumpster = first.node,
            ObstaclesOffset = Vector3.UnitX,
        });

        // Neighbours are 20 units apart, so the train touches one at a time. The last two share a
        // name but not a tag, which lets a test tell a reaction to the name from one to the tag.
        // Reach those by position, z 20 or z 40, because a lookup by name can't tell them apart.
        Obstacle(scene, RideTags.LeftObstacle, "Left", new Vector3(-20f, 0f, 0f));
        Obstacle(scene, RideTags.MidObstacle, "Mid", new Vector3(0f, 0f, 0f));
        Obstacle(scene, RideTags.RightObstacle, "Right", new Vector3(20f, 0f, 0f));
        Obstacle(scene, RideTags.MidObstacle, RideTags.EffectorStartStore, new Vector3(0f, 0f, 20f));
        Obstacle(scene, "Untagged", RideTags.EffectorStartStore, new Vector3(0f, 0f, 40f));

        // Added last, so the machines, timeline and child objects it works with already exist.
        // With withStage false only the handler's reference is null; the Stage property still
        // holds the playing timeline.
        Handler = Body.AddComponent(new Collision_Handler
        {
            Stage = withStage ? Stage : null,
            thisAnimator = Crash.Machine,
            ControllerAnimator = Controller.Machine,
            CollisionClips = Clips,
        });
    }

    private static void Obstacle(Scene scene, string tag, string name, Vector3 at)
    {
        var obstacle = scene.CreateObject(name);
        obstacle.tag = tag;
        obstacle.node.position = at;
        obstacle.AddComponent(Collider.Box(Vector3.One));
    }

    /// <summary>Moves the train onto a point and runs one frame there.</summary>
    public void TrainAt(Vector3 at)
    {
        Rig.node.position = at;
        Host.Step();
    }

    /// <summary>
    /// Two frames, one inside the section and one back at Away, give an enter followed by a leave.
    /// The rig's position is set outright, so no frame runs among the obstacles in between.
    /// </summary>
    public void EnterSection()
    {
        TrainAt(Section.node.position);
        TrainAt(Away);
    }

    public Collider ObstacleCollider(string name) => Host.Engine.Find(name)!.GetComponent<Collider>()!;

    public List<string> Voices() => Host.LogLines.GameLines();

    /// <summary>
    /// Build puts no emitter on this child, so the property has one to return only after one has
    /// been added during play.
    /// </summary>
    public SoundEmitter Voice => Host.Engine.Find("Voice")!.GetComponent<SoundEmitter>()!;
}

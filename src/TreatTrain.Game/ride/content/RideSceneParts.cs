using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// What both rides share: the roadside world, the train, the obstacle section with its lane
/// controller, the walls and bubbles, the effectors, the sign, the fog, the camera, the curtain
/// and the pause menu. Each ride adds its set-up, its stores and its timelines.
/// </summary>
internal sealed class RideSceneParts
{
    public SceneObject World = null!;
    public TrainBuilder Train = null!;
    public Obstacles_Controller Lanes = null!;
    public EffectorStartStore Effector = null!;
    public AnimStateMachine Sign = null!;
    public Fog_Manager StoreFog = null!;
    public CameraRig Rig = null!;

    public static readonly Colour FogColour = new(0.84f, 0.93f, 1f, 1f);

    public static RideSceneParts Build(Scene scene, Template coin)
    {
        var p = new RideSceneParts();
        var settings = scene.renderSettings;
        settings.fogColor = FogColour;
        settings.backgroundColor = FogColour;
        settings.ambientLight = new Colour(0.62f, 0.62f, 0.66f, 1f);

        p.World = scene.CreateObject("Sideways");
        Countryside.Build(scene, p.World);
        p.Train = TrainBuilder.Build(scene);
        p.Rig = RideCamera.Build(scene, p.World, p.Train.Path);

        var section = Meshes.Volume(scene, "ObstacleSection", p.World,
            new Vector3((RideLayout.SectionStartX + RideLayout.SectionEndX) / 2f, 5f, 0f),
            new Vector3(RideLayout.SectionEndX - RideLayout.SectionStartX, 10f, 10f), GameTags.Operator);
        var first = Meshes.Group(scene, "FirstObstacle", p.World, new Vector3(RideLayout.FirstObstacleX, 0f, 0f));
        var last = Meshes.Group(scene, "LastObstacle", p.World, new Vector3(RideLayout.LastObstacleX, 0f, 0f));
        var dumpster = Meshes.Group(scene, "Dumpster", p.World, Vector3.Zero);
        p.Lanes = section.AddComponent(new Obstacles_Controller
        {
            Obstacles = ObstacleTemplates.All(),
            firstObstacle = first.node,
            lastObstacle = last.node,
            Dumpster = dumpster.node,
            Coin = coin,
            ObstaclesOffset = RideLayout.ObstaclesOffset,
            TrainAnimator = p.Train.Lanes,
        });
        // While the lanes are live and the train keeps to its lane, the idle hand shows the swipe once.
        var swipe = section.AddComponent(new SwipeHint { lanes = p.Lanes });
        SceneBasics.Hint(scene, new List<Pulse>(), new RidePlayer(), new List<HintSource> { swipe });

        float band = RideLayout.CameraBandBottom + 3f;
        Meshes.Volume(scene, RideTags.EffectorStartObstacles, p.World, new Vector3(RideLayout.SectionStartX, band, 0f), new Vector3(1.5f, 6f, 10f));
        Meshes.Volume(scene, RideTags.EffectorEndObstacles, p.World, new Vector3(RideLayout.SectionEndX, band, 0f), new Vector3(1.5f, 6f, 10f));
        var effector = Meshes.Volume(scene, RideTags.EffectorStartStore, p.World, new Vector3(RideLayout.StoreEffectorX, band, 0f), new Vector3(1.5f, 6f, 12f));
        p.Effector = effector.AddComponent(new EffectorStartStore());

        TrackPieces.Wall(scene, p.World, 16f, Palette.Yellow);
        TrackPieces.Wall(scene, p.World, 134f, Palette.Lilac);
        float[] bubbleX = [47f, 66f, 85f, 102f, 121f];
        int[] bubbleLane = [3, 1, 2, 3, 1];
        for (int i = 0; i < bubbleX.Length; i++) TrackPieces.Bubble(scene, p.World, new Vector3(bubbleX[i], 1.6f, RideLayout.LaneZ(bubbleLane[i])));
        p.Sign = TrackPieces.StarSign(scene, p.World, new Vector3(RideLayout.StoreEffectorX + 4f, 0f, 7f));

        scene.CreateObject("RideFog").AddComponent(new Fog_Manager { StartDistance = 45f, EndDistance = 175f, farClippingPlane = 200f, cinemaBrain = p.Rig });
        var storeFog = scene.CreateObject("StoreFog");
        storeFog.SetActive(false);
        p.StoreFog = storeFog.AddComponent(new Fog_Manager { StartDistance = 28f, EndDistance = 120f, farClippingPlane = 140f, cinemaBrain = p.Rig });
        return p;
    }

    /// <summary>Plays the ride's timeline once the curtain has opened and the train has been seen in its shed or store.</summary>
    public static void Intro(MyEventHandler handler, SceneObject on)
    {
        var machine = new AnimStateMachine();
        machine.AddState("Intro", AnimClip.Build("ride intro", 2f).Event(2f, handler.PlayStage).Done())
               .AddState("Riding", null);
        machine.defaultState = "Intro";
        machine.AddTransition("Intro", "Riding").AtExitTime(1f);
        on.AddComponent(machine);
    }

    /// <summary>The curtain with the scene manager, the developer tools, and the pause menu.</summary>
    public static void Flow(Scene scene)
    {
        SceneBasics.ManagerAndTools(scene);
        PauseMenuBuilder.Build(scene, new List<SceneObject>());
    }
}

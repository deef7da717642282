/*
 * Lays out a ride scene that tests can draw in a window and steer. Scenes wraps Build in a scene
 * list, so nothing exists until the host loads that scene; Build then creates the train, camera,
 * ground, coins, scenery and ambience and leaves the train, camera and seat-belt game in static
 * fields. Read those fields and call MoveTo after the load. A later build overwrites the fields,
 * so one preview can be in use at a time.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>
/// A stretch of track laid out as on a ride (track along +x, lanes along z), dressed with the
/// roadside, coin rows of one store, the ambience and, optionally, the seat-belt carriage before
/// the camera. The picture tests look at it in the real window.
/// </summary>
internal static class RoadsidePreview
{
    public const string SceneName = "RoadsidePreview";

    /// <summary>
    /// The z of the three lanes; index 2 is the lane at +2.4.
    /// </summary>
    public static readonly float[] Lanes = [-2.4f, 0f, 2.4f];

    public static SceneObject Train = null!;
    public static Camera Camera = null!;
    /// <summary>
    /// Stays null when the scene was built without seat belts.
    /// </summary>
    public static SeatBeltCamera? SeatBelts;

    /// <summary>Moves the train and the camera behind it along the track.</summary>
    public static void MoveTo(float x, float z = 0f)
    {
        Train.node.position = new Vector3(x, 0f, z);
        // Keeps the 9 behind and 4.6 up that Build starts with. The camera stays at z = 0 while
        // the train changes lanes, so a lane change shows in the picture.
        Camera.node.position = new Vector3(x - 9f, 4.6f, 0f);
    }

    public static SceneList Scenes(bool withSeatBelts) => new SceneList().Add(SceneName, 0, scene => Build(scene, withSeatBelts));

    private static void Build(Scene scene, bool withSeatBelts)
    {
        var settings = scene.renderSettings;
        settings.fog = true;
        settings.fogStartDistance = 40f;
        settings.fogEndDistance = 110f;
        settings.fogColor = Palette.Cream;
        settings.backgroundColor = Palette.Sky;

        var rig = scene.CreateObject("MechanicTrainController");
        Train = scene.CreateObject("TrainPath", rig);
        // The quarter turn lays the body's 3-unit length, its local z, along the track's x.
        Train.node.localEulerAngles = new Vector3(0f, -90f, 0f);
        Train.node.position = new Vector3(0f, 0f, 0f);
        var body = scene.CreateObject("TrainBody", Train);
        body.tag = RideTags.ObstaclesTrain;
        body.AddComponent(new Body());
        // Two units high and centred at y = 1, so the box stands on the track instead of sinking
        // halfway into it.
        body.AddComponent(Collider.Box(new Vector3(1.8f, 2f, 3f), new Vector3(0f, 1f, 0f)));
        body.AddComponent(new MeshVisual { shape = MeshShape.RoundedBox, size = new Vector3(1.8f, 1.6f, 3f), colour = Palette.Vermilion });

        var cam = scene.CreateObject("Main Camera");
        cam.tag = Camera.MainCameraTag;
        cam.node.position = new Vector3(-9f, 4.6f, 0f);
        cam.node.LookAt(new Vector3(6f, 1f, 0f));
        Camera = cam.AddComponent(new Camera { fieldOfView = 56.7f });
        if (withSeatBelts) cam.AddComponent(new CameraRig());

        var ground = scene.CreateObject("Ground");
        // Lies below the track slab, whose underside is at -0.03, so the two surfaces do not
        // coincide. Both are centred at x = 100 and 400 long, reaching from -100 to 300.
        ground.node.position = new Vector3(100f, -0.05f, 0f);
        ground.AddComponent(new MeshVisual { shape = MeshShape.Plane, size = new Vector3(400f, 1f, 80f), colour = Palette.Grass });
        var track = scene.CreateObject("Track");
        track.node.position = new Vector3(100f, 0f, 0f);
        track.AddComponent(new MeshVisual { shape = MeshShape.Box, size = new Vector3(400f, 0.06f, 8f), colour = Palette.Caramel });

        CoinRows.AlongLanes(scene, scene.CreateObject("Coins"), 2, new Vector3(8f, 0.3f, 0f), Vector3.UnitX, Vector3.UnitZ, Lanes, 180f);
        RoadsideScenery.Build(scene, Train.node, Vector3.UnitX, Vector3.UnitZ, 8f);
        RideAmbience.Build(scene);
        SeatBelts = withSeatBelts ? SeatBeltGame.Build(scene, null, RideRoadside.CarriageAt, -90f, null) : null;
    }
}

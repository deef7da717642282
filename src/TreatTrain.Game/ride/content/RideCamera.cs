using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The ride's camera: the main camera with its rig, its collider for the effector volumes and its
/// manager, and four virtual cameras it switches between: a look at the train's face as it leaves,
/// one behind the train, a higher one over the obstacle section, and one at the destination's door.
/// </summary>
internal static class RideCamera
{
    public const string Intro = "Intro";
    public const string Ride = "Ride";
    public const string Obstacles = "Obstacles";
    public const string Store = "Store";
    public const float IntroSeconds = 2.8f;

    /// <summary>The narrowest shape whose whole width the ride's view keeps.</summary>
    public const float NarrowestAspect = 1f;

    public static CameraRig Build(Scene scene, SceneObject world, SceneObject trainPath)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        // An upright window keeps the width of a square one: all three lanes, the train and what comes at it stay in view.
        cameraObject.AddComponent(new Camera { fieldOfView = 55f, farClipPlane = 200f, narrowestAspect = NarrowestAspect });
        cameraObject.AddComponent(new Body());
        cameraObject.AddComponent(Collider.Sphere(0.4f));
        var rig = cameraObject.AddComponent(new CameraRig { blendTime = 1.3f });

        var train = trainPath.node.position;
        var intro = Virtual(scene, "IntroCam", world, train + new Vector3(15f, 3.6f, 9.5f), train + new Vector3(1f, 2f, 0f));
        var ride = Virtual(scene, "RideCam", trainPath, train + RideLayout.RideCamOffset, train + new Vector3(8f, 1.2f, 0f));
        var lanes = Virtual(scene, "LaneCam", trainPath, train + RideLayout.LaneCamOffset, train + new Vector3(10f, 0.4f, 0f));
        var store = Virtual(scene, "StoreCam", world, new Vector3(RideLayout.ArrivalX - 22f, 5.2f, -8.5f), new Vector3(RideLayout.ArrivalX - 4f, 2.6f, 0f));
        SceneObject[] all = [intro, ride, lanes, store];

        var machine = new AnimStateMachine();
        machine.AddState(Intro, Shows(Intro, IntroSeconds, all, intro))
               .AddState(Ride, Shows(Ride, 0.1f, all, ride))
               .AddState(Obstacles, Shows(Obstacles, 0.1f, all, lanes))
               .AddState(Store, Shows(Store, 0.1f, all, store));
        machine.defaultState = Intro;
        machine.AddTransition(Intro, Ride).AtExitTime(1f);
        machine.AddTransitionFromAny(Obstacles).OnTrigger(RideTags.StartObstacles);
        machine.AddTransitionFromAny(Ride).OnTrigger(RideTags.EndObstacles);
        machine.AddTransitionFromAny(Store).OnTrigger(RideTags.StartStore);
        cameraObject.AddComponent(machine);
        cameraObject.AddComponent(new Camera_Manager());
        return rig;
    }

    private static SceneObject Virtual(Scene scene, string name, SceneObject parent, Vector3 worldAt, Vector3 looksAt)
    {
        var cam = scene.CreateObject(name, parent);
        cam.node.position = worldAt;
        cam.node.LookAt(looksAt);
        cam.AddComponent(new VirtualCamera { lens = new CameraLens { fieldOfView = 55f, farClipPlane = 200f } });
        cam.SetActive(false);
        return cam;
    }

    private static AnimClip Shows(string name, float length, SceneObject[] all, SceneObject shown)
    {
        var clip = AnimClip.Build("camera " + name, length);
        foreach (var cam in all) clip.Active(cam, (0f, cam == shown));
        return clip.Done();
    }
}

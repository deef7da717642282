/*
 * Builds the small scene on which the course tests run the lane controller. Create makes the
 * markers, the dumpster and the controller in a headless host, steps one frame and returns the
 * world with its properties filled. Laid then reads the obstacles back as the dumpster's children.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>A lane controller with two markers, a dumpster, obstacle templates with coin places, and a coin.</summary>
public sealed class CourseWorld
{
    /// <summary>
    /// Filled by Create, like the properties below; Host gets its value only when Single returns,
    /// so the scene callback works through scene instead.
    /// </summary>
    public HeadlessHost Host { get; private set; } = null!;
    public Obstacles_Controller Controller { get; private set; } = null!;
    public SceneObject Dumpster { get; private set; } = null!;
    public AnimStateMachine Lanes { get; private set; } = null!;

    /// <summary>
    /// The delegate builds a fresh root, manager and set of places on each call, so copies share no
    /// nodes. Coin places are given relative to the obstacle's root.
    /// </summary>
    public static Template Obstacle(string name, params Vector3[] coinPlaces) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var manager = new anObstacleManager();
        foreach (var at in coinPlaces)
        {
            var place = scene.CreateObject("CoinPlace", root);
            place.node.localPosition = at;
            manager.CoinsPlaces.Add(place.node);
        }
        root.AddComponent(manager);
        return root;
    });

    public static readonly Template Coin = new("Coin", scene => scene.CreateObject("Coin"));

    /// <summary>
    /// A null coin means the default Coin, not a course without coins. Scripted draws replace the
    /// random integers in the order given.
    /// </summary>
    public static CourseWorld Create(Vector3 first, Vector3 last, Vector3 offset, List<Template> templates, int seed = 1, Template? coin = null, int[]? draws = null)
    {
        var world = new CourseWorld();
        world.Host = TestScenes.Single(scene =>
        {
            // Set before the controller exists, so its first draw already comes from the script.
            if (draws != null) scene.engine.Random.ScriptInts(draws);
            var train = scene.CreateObject("Train");
            world.Lanes = LaneMachine.On(train);
            var section = scene.CreateObject("Section");
            section.tag = GameTags.Operator;
            var firstMarker = scene.CreateObject("First");
            firstMarker.node.position = first;
            var lastMarker = scene.CreateObject("Last");
            lastMarker.node.position = last;
            world.Dumpster = scene.CreateObject("Dumpster");
            // Away from the origin, so an obstacle placed by local instead of world position would
            // stand 5 units too low.
            world.Dumpster.node.position = new Vector3(0f, -5f, 0f);
            world.Controller = section.AddComponent(new Obstacles_Controller
            {
                Obstacles = templates,
                firstObstacle = firstMarker.node,
                lastObstacle = lastMarker.node,
                Dumpster = world.Dumpster.node,
                ObstaclesOffset = offset,
                Coin = coin ?? Coin,
                TrainAnimator = world.Lanes,
            });
        }, seed);
        // Tests read the course straight after Create, so the frame that lays it is stepped here.
        world.Host.Step();
        return world;
    }

    public List<SceneObject> Laid()
    {
        var laid = new List<SceneObject>();
        foreach (var child in Dumpster.node.Children) laid.Add(child.sceneObject);
        return laid;
    }
}

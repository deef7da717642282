/*
 * Builds the table on which the cupcake store tests run. Treats, Named and Plate record what is
 * wanted and return the rig for chaining. Start then loads a scene whose Build method creates the
 * objects from those records, so they must be called before it. Afterwards tests reach the store,
 * plates and treats through the rig and convert table points to screen points for touches.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

/// <summary>
/// A small cupcake table before a camera at the origin: a store, its cupcakes and juices on the
/// grab layer, plates wherever a test puts them, and a sound per kind of event.
/// </summary>
public sealed class CupcakeRig
{
    public const int GrabLayer = 8;
    /// <summary>
    /// Plates lie outside the layer that the store's filter accepts, so a touch cannot pick one up.
    /// </summary>
    public const int PlateLayer = 9;
    /// <summary>
    /// The table lies this far down the negative z axis from the camera, and the store gets the
    /// same value as DistanceFromCamera, so a dragged treat stays in the table's plane.
    /// </summary>
    public const float Depth = 8f;

    public static readonly SoundClip GrabClip = SoundClip.FromSamples("grab", new float[64]);
    public static readonly SoundClip ReleaseClip = SoundClip.FromSamples("release", new float[64]);

    /// <summary>
    /// Kept until Build, since plates need a scene and the store they belong to.
    /// </summary>
    private readonly List<(string juice, string cupcake, Vector2 at)> plateSpecs = new();
    private string[] cupcakeNames = [];
    private string[] juiceNames = [];

    public HeadlessHost Host { get; private set; } = null!;
    public CupCakeStore Store { get; private set; } = null!;
    public List<CupcakeStorePlates> Plates { get; } = new();
    public SceneObject EatPart { get; private set; } = null!;

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Names count from 0, so Treats(3, 2) gives Cupcake0 to Cupcake2 with Juice0 and Juice1. It
    /// replaces what an earlier call of Treats or Named set.
    /// </summary>
    public CupcakeRig Treats(int cupcakes, int juices)
    {
        cupcakeNames = [.. Enumerable.Range(0, cupcakes).Select(i => "Cupcake" + i)];
        juiceNames = [.. Enumerable.Range(0, juices).Select(i => "Juice" + i)];
        return this;
    }

    public CupcakeRig Named(string[] cupcakes, string[] juices)
    {
        cupcakeNames = cupcakes;
        juiceNames = juices;
        return this;
    }

    public CupcakeRig Plate(string juice, string cupcake, Vector2 at)
    {
        // Adds to the list, unlike Treats and Named, so a chain of calls gives several plates, in
        // call order.
        plateSpecs.Add((juice, cupcake, at));
        return this;
    }

    public CupcakeRig Start(int seed = 1)
    {
        Host = new HeadlessHost(new SceneList().Add("Table", 0, Build), seed);
        Host.Load("Table");
        // One step, so that the components have started before a test calls them.
        Host.Step();
        return this;
    }

    private void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { fieldOfView = 56.7f });

        var table = scene.CreateObject("Table");
        table.node.localPosition = new Vector3(0f, 0f, -Depth);
        EatPart = scene.CreateObject("EatPart", table);
        var storeObject = scene.CreateObject("Store", table);
        // The win machine sits on the store's own object; reaching Won shows that Play was fired
        // on it.
        var win = new AnimStateMachine().AddState("Idle", null).AddState("Won", null);
        win.AddTransition("Idle", "Won").OnTrigger(CupcakeTriggers.Play);
        storeObject.AddComponent(win);
        Store = new CupCakeStore
        {
            distanceFromMidLine = 3f,
            distanceBetweenEach = 1.5f,
            CupcakesToEat = EatPart,
            LayerOfMoveable = LayerFilter.Of(GrabLayer),
            DistanceFromCamera = Depth,
            Grabed = storeObject.AddComponent(new SoundEmitter { clip = GrabClip }),
            Released = storeObject.AddComponent(new SoundEmitter { clip = ReleaseClip }),
        };
        // The lists are filled before the store is attached, so it has its treats when it starts.
        // Their order is the order in which DropOne brings them in.
        foreach (var name in cupcakeNames) Store.Cupcakes.Add(Treat(scene, table, name));
        foreach (var name in juiceNames) Store.Juices.Add(Treat(scene, table, name));
        storeObject.AddComponent(Store);

        foreach (var (juice, cupcake, at) in plateSpecs)
        {
            // Plates grows in this loop, so its count numbers the plates from 0.
            var plate = scene.CreateObject("Plate" + Plates.Count, table);
            plate.layer = PlateLayer;
            plate.node.localPosition = new Vector3(at, 0f);
            plate.AddComponent(Collider.Box(new Vector3(1.2f, 1.2f, 2f), isTrigger: true));
            Plates.Add(plate.AddComponent(new CupcakeStorePlates
            {
                nameOfJuice = juice,
                nameOfCupcake = cupcake,
                JuicePrefab = scene.CreateObject("ServedJuice", plate),
                CupcakePrefab = scene.CreateObject("ServedCupcake", plate),
                cupcakeStore = Store,
            }));
        }
    }

    private static Node Treat(Scene scene, SceneObject table, string name)
    {
        // No position is given, so a treat starts at the table's origin and any spreading out is
        // left to the store.
        var treat = scene.CreateObject(name, table);
        treat.layer = GrabLayer;
        treat.AddComponent(new Body());
        treat.AddComponent(Collider.Box(new Vector3(0.8f, 0.8f, 1f)));
        var machine = new AnimStateMachine().AddState("Waiting", null).AddState("In", null).AddState("Back", null);
        machine.AddTransition("Waiting", "In").OnTrigger(CupcakeTriggers.Play);
        // Leads from any state, so a released treat goes to Back whichever state it was picked up
        // in.
        machine.AddTransitionFromAny("Back").OnTrigger(CupcakeTriggers.Released);
        treat.AddComponent(machine);
        // The sprite hangs on a child, so tests have to search for it from the treat with
        // GetComponentInChildren.
        var look = scene.CreateObject("Look", treat);
        look.AddComponent(new SpriteVisual { drawOrder = CupCakeStore.RestingDrawOrder, size = Vector2.One });
        return treat.node;
    }

    public SceneObject Treat(string name) => Engine.Find(name)!;

    public void BringAllIn()
    {
        // Uses the store's own constant, so it still reaches the point where play opens if that
        // number changes; treats beyond it stay waiting.
        for (int i = 0; i < CupCakeStore.PairsBeforePlay; i++) Store.DropOne();
    }

    public Vector2 ScreenOf(Vector3 world) => ToScreen(Engine.Visuals.MainCamera!.WorldToScreenPoint(world));

    public Vector2 ScreenOf(SceneObject o) => ScreenOf(o.node.position);

    /// <summary>
    /// The table is centred on x = 0 and y = 0, so table and world agree there: (0.5, 3.5) becomes
    /// (0.5, 3.5, -8).
    /// </summary>
    public Vector2 ScreenOfTable(Vector2 local) => ScreenOf(new Vector3(local, -Depth));

    /// <summary>
    /// Counts starts and not sounds still playing, so a clip that has already ended is included.
    /// </summary>
    public int Plays(SoundClip clip) =>
        Host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Started && e.Clip == clip);

    private static Vector2 ToScreen(Vector3 v) => new(v.X, v.Y);
}

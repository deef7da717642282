/*
 * Builds a small popcorn scene in code and plays it by finger, so that tests can drive the store
 * without its real content. Create loads the scene through Build and steps once; a test then drags
 * and taps in world coordinates, which ScreenOf turns into touches. The state machines only record
 * triggers, so the helpers that make a batch call the drop-end methods themselves. Recorded
 * triggers gather in one dictionary for the life of the world.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Tests.Stores.Egg;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

/// <summary>
/// A popcorn counter seen by an orthographic camera: the store, the pot, the oven with its button
/// and the placed pot, the glass, the salt and the caramel, both catch games and the win panel.
/// Every state machine writes down the triggers it takes.
/// </summary>
public sealed class PopcornWorld
{
    public HeadlessHost Host { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public PopCornStore Store { get; private set; } = null!;
    public SceneObject Pot { get; private set; } = null!;
    public SceneObject Oven { get; private set; } = null!;
    public SceneObject OvenButton { get; private set; } = null!;
    public SceneObject PlacedPot { get; private set; } = null!;
    public SceneObject Glass { get; private set; } = null!;
    public SceneObject Salt { get; private set; } = null!;
    public SceneObject Caramel { get; private set; } = null!;
    public SceneObject Win { get; private set; } = null!;
    public Node Mask { get; private set; } = null!;
    public DropDownGame Plain { get; private set; } = null!;
    public DropDownGame CaramelGame { get; private set; } = null!;
    public MyEventHandler OvenHandler { get; private set; } = null!;
    public AnimStateMachine CaramelGameAnimator { get; private set; } = null!;
    public ParticleRenderer Popping { get; private set; } = null!;
    public ParticleRenderer Exploding { get; private set; } = null!;
    public Material CaramelLook { get; } = new("Caramel popcorn");
    public ClipPlayer HandOver { get; private set; } = null!;
    /// <summary>
    /// Keyed by the owner's name, so two recorded objects with the same name would leave only the
    /// later list reachable.
    /// </summary>
    public Dictionary<string, List<string>> Triggers { get; } = new();

    /// <summary>
    /// The boxes of the grabbable objects are one unit wide and these points lie at least 2.5
    /// apart, so a touch at one of them meets a single grabbable object.
    /// </summary>
    public static readonly Vector3 PotAt = new(-4f, -2f, 0f);
    public static readonly Vector3 OvenAt = new(3f, 0f, 0f);
    public static readonly Vector3 ButtonAt = new(3f, -3.5f, 0f);
    public static readonly Vector3 GlassAt = new(-4f, 2f, 0f);
    public static readonly Vector3 SaltAt = new(-1.5f, 3f, 0f);
    public static readonly Vector3 CaramelAt = new(-1.5f, -3.5f, 0f);

    public static PopcornWorld Create(int numberOfPopCorns = 3, int pieces = 4, int seed = 1, Action? before = null)
    {
        var world = new PopcornWorld();
        // Build fills the properties from the scene it is handed; Host is assigned only when
        // Single returns, so Build must not rely on it.
        world.Host = TestScenes.Single(scene => world.Build(scene, numberOfPopCorns, pieces), seed, before);
        world.Host.Step();
        return world;
    }

    public List<string> TriggersOf(SceneObject owner) => Triggers[owner.name];

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags with the first finger from one world point to another and lifts it there.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 8)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        Host.TouchDown(a);
        Host.Step();
        // i starts at 1 and ends at frames, so the last move lands exactly on b; with the default
        // 8 frames the finger advances an eighth per step and the whole drag takes 10 steps.
        for (int i = 1; i <= frames; i++)
        {
            Host.TouchMove(Vector2.Lerp(a, b, i / (float)frames));
            Host.Step();
        }
        Host.TouchUp();
        Host.Step();
    }

    public void Tap(Vector3 world)
    {
        Host.TouchDown(ScreenOf(world));
        Host.Step();
        Host.TouchUp();
        Host.Step();
    }

    /// <summary>Plays the recipe of a batch up to the live oven button; the drop animations' ends are called as the content would.</summary>
    public void MakeBatch()
    {
        Drag(Pot.node.position, OvenAt);
        MakeBatchAfterThePot();
    }

    /// <summary>The rest of a batch once the pot stands in the oven.</summary>
    public void MakeBatchAfterThePot()
    {
        Drag(Glass.node.position, PlacedPot.node.position);
        // The glass's state machine is a recorder that plays no drop animation, so the end of the
        // drop has to be called here before the salt is dragged.
        Glass.GetComponent<PopCornGlass>()!.EndPopCornGlass();
        Drag(Salt.node.position, PlacedPot.node.position);
        Salt.GetComponent<PopCornSaltAndCaramel>()!.EndSaltAndCaramel();
        // Phase is static and read after the salt has landed: in phase 2 the caramel is still
        // needed unless the button is already live, in phase 1 the salt is the last ingredient.
        if (PopCornSaltAndCaramel.Phase == 2 && !Store.OvenButtonLive)
        {
            Drag(Caramel.node.position, PlacedPot.node.position);
            Caramel.GetComponent<PopCornSaltAndCaramel>()!.EndSaltAndCaramel();
        }
    }

    /// <summary>Puts the recipe objects back where they stood and shows the carried pot again, as the hand-over clip does.</summary>
    public void ResetCounter()
    {
        // Only activity and positions are restored; the static phase, the recorded triggers and
        // the store's own state carry on into the next batch.
        Pot.SetActive(true);
        PlacedPot.SetActive(false);
        Pot.node.position = PotAt;
        Glass.node.position = GlassAt;
        Salt.node.position = SaltAt;
        Caramel.node.position = CaramelAt;
    }

    private AnimStateMachine Recorder(SceneObject owner, params string[] triggers)
    {
        var taken = new List<string>();
        Triggers[owner.name] = taken;
        return TriggerRecorder.On(owner, taken, triggers);
    }

    /// <summary>
    /// The pot gets no script of its own; glass, salt and caramel receive theirs at the end of
    /// Build, once the objects they refer to exist.
    /// </summary>
    private SceneObject Grabbable(Scene scene, string name, Vector3 at, params string[] triggers)
    {
        var o = scene.CreateObject(name);
        o.node.localPosition = at;
        o.AddComponent(new SpriteVisual { drawOrder = 2 });
        o.AddComponent(Collider.Box(new Vector3(1f, 1f, 1f)));
        o.AddComponent(new Body());
        Recorder(o, triggers);
        return o;
    }

    private void Build(Scene scene, int numberOfPopCorns, int pieces)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.tag = Camera.MainCameraTag;
        // From z 10 the counter at z 0 is well inside the clip range 0.1 to 30, and a half height
        // of 5 shows y from -5 to 5, which covers the stations from -3.5 to 3.
        cameraObject.node.localPosition = new Vector3(0f, 0f, 10f);
        Camera = cameraObject.AddComponent(new Camera { orthographic = true, orthographicSize = 5f, nearClipPlane = 0.1f, farClipPlane = 30f });

        var root = scene.CreateObject(PopCornNames.StoreObject);
        Mask = scene.CreateObject("Highlight").node;
        Win = scene.CreateObject("WinPanel");
        Win.SetActive(false);

        Oven = scene.CreateObject("Oven");
        Oven.node.localPosition = OvenAt;
        Oven.AddComponent(Collider.Box(new Vector3(2f, 2f, 1f), isTrigger: true));
        Recorder(Oven, PopCornNames.PlayTrigger, PopCornNames.CookTrigger);
        OvenButton = scene.CreateObject("OvenButton");
        OvenButton.node.localPosition = ButtonAt;
        OvenButton.AddComponent(Collider.Box(new Vector3(1f, 1f, 1f)));
        PlacedPot = scene.CreateObject(PopCornNames.PlacedPot);
        // Stands at the oven's own position with a smaller box, so a drag to that point ends
        // inside the bounds of both.
        PlacedPot.node.localPosition = OvenAt;
        PlacedPot.AddComponent(Collider.Box(new Vector3(1.5f, 1.5f, 1f), isTrigger: true));
        PlacedPot.SetActive(false);

        Pot = Grabbable(scene, PopCornNames.Pot, PotAt, PopCornNames.PlayTrigger);
        Glass = Grabbable(scene, "Glass", GlassAt, PopCornNames.PlayTrigger, PopCornNames.GlassTrigger);
        Salt = Grabbable(scene, "Salt", SaltAt, PopCornNames.PlayTrigger, PopCornNames.Salt);
        Caramel = Grabbable(scene, PopCornNames.Caramel, CaramelAt, PopCornNames.PlayTrigger, PopCornNames.Caramel);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        // The store is created before the games, because each game takes a reference to it; the
        // store's references back to them are filled in afterwards, and only then is it added to
        // the root.
        Store = new PopCornStore
        {
            MyspriteMask = Mask, PopCornGlass = Glass, OvenButton = OvenButton, Pot = Pot, Oven = Oven,
            NumberOfPopCorns = numberOfPopCorns, WinStudio = Win,
        };
        Plain = Game(scene, canvas, "PlainGame", false, pieces);
        CaramelGame = Game(scene, canvas, "CaramelGame", true, pieces);
        Store.dropDownPopCorn = Plain;
        Store.dropDownCaramel = CaramelGame;
        root.AddComponent(new SoundEmitter { clip = Clip("grab") });
        // The clip lasts half a second but animates nothing, so a test has to put the counter back
        // itself with ResetCounter.
        HandOver = root.AddComponent(new ClipPlayer { clip = AnimClip.Build("handover", 0.5f).Done() });
        root.AddComponent(Store);

        OvenHandler = Oven.AddComponent(new MyEventHandler { PopCornStore = Store });
        CaramelGameAnimator = Recorder(CaramelGame.sceneObject, PopCornNames.PlayTrigger, PopCornNames.StopTrigger);
        OvenHandler.DropDownGameAnimator = Recorder(Plain.sceneObject, PopCornNames.PlayTrigger, PopCornNames.StopTrigger);
        var particles = scene.CreateObject("Particles");
        Popping = particles.AddComponent(new ParticleRenderer());
        Exploding = scene.CreateObject("Burst").AddComponent(new ParticleRenderer());

        // These scripts come last because their initialisers read the properties as they are now;
        // built earlier, they would hold null for the handler, the animator or the particles.
        Oven.AddComponent(new PopCornOven { SparePot = PlacedPot, PopCornGlass = Glass, popCornStore = Store });
        Glass.AddComponent(new PopCornGlass { thisPopCornStore = Store, SaltObject = Salt, PlacedOvenPot = PlacedPot });
        Salt.AddComponent(SaltOrCaramel(PopCornNames.Salt));
        Caramel.AddComponent(SaltOrCaramel(PopCornNames.Caramel));
    }

    /// <summary>
    /// Salt and caramel run the same script and share the same references; only the role name tells
    /// them apart, and it is also the trigger name.
    /// </summary>
    private PopCornSaltAndCaramel SaltOrCaramel(string role) => new()
    {
        thisPopCornStore = Store, TriggerName = role, CaramelDropDown = CaramelGameAnimator,
        Popping = Popping, Exploding = Exploding, CaramelPopCorn = CaramelLook, PositionOfOven = OvenHandler,
    };

    private DropDownGame Game(Scene scene, SceneObject canvas, string name, bool caramel, int pieces)
    {
        var o = scene.CreateObject(name, new UiNode(), canvas);
        var text = o.AddComponent(new UiText());
        var field = scene.CreateObject(name + "Pieces", new UiNode(), o);
        var piece = new Template(name + "Piece", s =>
        {
            var p = s.CreateObject(name + "Piece", new UiNode());
            p.AddComponent(new PopCornsToEat());
            return p;
        });
        var game = new DropDownGame
        {
            Parent = field.node, prefabs = [piece], NumberOfInstances = pieces, text = text, isCaramel = caramel,
            store = Store, Ticking = o.AddComponent(new SoundEmitter { clip = Clip("tick", 1f) }),
        };
        return o.AddComponent(game);
    }

    /// <summary>
    /// A new float array is all zeros, so the clip is silent; 0.1 seconds gives a tenth of
    /// SampleRate in samples, with any fraction cut off.
    /// </summary>
    public static SoundClip Clip(string name, float seconds = 0.1f) => SoundClip.FromSamples(name, new float[(int)(SoundClip.SampleRate * seconds)]);
}

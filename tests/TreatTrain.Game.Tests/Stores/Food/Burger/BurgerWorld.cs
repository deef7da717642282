/*
 * Builds a one-scene burger store in code so that tests can drive BurgerManager, PlateManager and
 * TouchManager without the real store's content. Create() hosts a scene whose Build method wires
 * shelves, plate and state machines together, then runs one step. Tests act through Drag or
 * DropNamed and read the outcome from Holder, the sound clips and the counters, which animation
 * events raise when a state is entered. The shelves can be replaced during a test, so they are
 * reached through the manager and not kept.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

/// <summary>
/// A small burger store: a camera looking at the shelves (a meat slot with three copies, a cheese
/// slot with one, the upper bun with one), the plate on the right, and the store's state machine.
/// Every upper-bun "Unlock" and "Lock" and every store "GoEat" is counted.
/// </summary>
public sealed class BurgerWorld
{
    /// <summary>
    /// Slots and the copies inside them sit on different layers, and the TouchManager filter set in
    /// BuildShelves names SlotLayer alone, so a touch finds the slot and not the copy lying at the
    /// same place.
    /// </summary>
    public const int SlotLayer = 8;
    public const int IngredientLayer = 9;
    /// <summary>
    /// Slots stand at x = -4 and the plate at x = 4. With slots 1.5 wide and a plate 2 wide,
    /// nothing overlaps before a drag.
    /// </summary>
    public static readonly Vector3 MeatAt = new(-4f, 2f, 0f);
    public static readonly Vector3 CheeseAt = new(-4f, -1f, 0f);
    public static readonly Vector3 BunAt = new(-4f, -3.5f, 0f);
    public static readonly Vector3 PlateAt = new(4f, -2f, 0f);

    public HeadlessHost Host { get; private set; } = null!;
    public BurgerManager Manager { get; private set; } = null!;
    public PlateManager Plate { get; private set; } = null!;
    public AnimStateMachine Main { get; private set; } = null!;
    public Template Shelves { get; private set; } = null!;
    /// <summary>
    /// Holds one template per entry of PlateManager.Prefixes, at the same index, filled in by
    /// Build. The indices have to agree because the prefix index decides how a template is built.
    /// </summary>
    public Template[] Placed { get; } = new Template[PlateManager.Prefixes.Length];
    /// <summary>
    /// Three separate silent clips of 441 samples, so that a test can tell by the clip which sound
    /// was started.
    /// </summary>
    public SoundClip GrabClip { get; } = SoundClip.FromSamples("grab", new float[441]);
    public SoundClip ReleaseClip { get; } = SoundClip.FromSamples("release", new float[441]);
    public SoundClip PutClip { get; } = SoundClip.FromSamples("put", new float[441]);
    public int Unlocks { get; private set; }
    public int Locks { get; private set; }
    public int GoEats { get; private set; }

    public Engine Engine => Host.Engine;
    /// <summary>
    /// Asked from the manager at every use; Touch and Slot go through it too, so they follow when
    /// the manager changes its shelves.
    /// </summary>
    public SceneObject CurrentShelves => Manager.getCurrentShelfs();
    public TouchManager Touch => CurrentShelves.GetComponent<TouchManager>()!;
    public SceneObject Slot(string name) => CurrentShelves.Find(name)!;
    public Node Holder => Plate.Holder;

    public static BurgerWorld Create(int stageBeforeStart = 0)
    {
        var world = new BurgerWorld();
        // The stage is static, so the before callback sets it ahead of the scene; a nonzero value
        // imitates a stage left by an earlier visit.
        world.Host = TestScenes.Single(world.Build, before: () => ShelvesManager.Stage = stageBeforeStart);
        world.Host.Step();
        // The scene's own shelves were enabled before the store reset the stage: their line is not what these tests look at.
        world.Host.LogLines.Clear();
        return world;
    }

    public Vector2 ScreenOf(Vector3 world) => ToScreen(Engine.Visuals.MainCamera!.WorldToScreenPoint(world));

    private static Vector2 ToScreen(Vector3 p) => new(p.X, p.Y);

    /// <summary>Drags from a world point to another with finger 0, over a few frames.</summary>
    public void Drag(Vector3 from, Vector3 to) => Host.Drag(ScreenOf(from), ScreenOf(to), 0.2f);

    /// <summary>Drops an object named <paramref name="name"/> straight onto the plate, as if dragged there.</summary>
    public SceneObject DropNamed(string name, bool tagged = true)
    {
        var dropped = Engine.ActiveScene!.CreateObject(name);
        // With tagged false the object overlaps the plate in just the same way but lacks the
        // ingredient tag, so the tag is the sole difference between the two kinds of drop.
        if (tagged) dropped.tag = PlateManager.IngredientTag;
        dropped.layer = IngredientLayer;
        dropped.node.position = PlateAt;
        dropped.AddComponent(new Body());
        dropped.AddComponent(Collider.Box(new Vector3(1f, 1f, 1f), isTrigger: true));
        // Two steps give physics time to notice the overlap and the plate time to react before the
        // caller looks.
        Host.Step();
        Host.Step();
        return dropped;
    }

    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.tag = Camera.MainCameraTag;
        cam.node.localPosition = new Vector3(0f, 0f, 10f);
        // Orthographic size 5 shows y from -5 to 5, which takes in the lowest slot, centred at
        // -3.5 with its edge at -4.25. The camera stands at z = 10, matching the
        // DistanceFromCamera of 10 given to TouchManager, so a dragged object stays in the plane z
        // = 0 where the plate is.
        cam.AddComponent(new Camera { orthographic = true, orthographicSize = 5f, nearClipPlane = 0.1f, farClipPlane = 50f });

        for (int i = 0; i < Placed.Length; i++)
        {
            // The lambda runs later, when the template is copied, and by then the loop variable i
            // would have moved on to Placed.Length; index keeps this round's value.
            int index = i;
            Placed[i] = new Template("Placed" + PlateManager.Prefixes[i], s =>
            {
                var copy = s.CreateObject("Placed" + PlateManager.Prefixes[index]);
                // From FirstSauceIndex on, the sprite sits on a child named Drops and not on the
                // root, so looking for it on the root alone would miss it for a sauce.
                var holder = index >= PlateManager.FirstSauceIndex ? s.CreateObject("Drops", copy) : copy;
                holder.AddComponent(new SpriteVisual());
                return copy;
            });
        }

        var store = scene.CreateObject("Store");
        Main = store.AddComponent(new AnimStateMachine());
        Main.AddState("Build", null).AddState("Eat", Counter("GoEat", () => GoEats++));
        Main.defaultState = "Build";
        // The transition leads from Build to Eat and none leads back, so GoEats rises when Eat is
        // first entered.
        Main.AddTransition("Build", "Eat").OnTrigger(BurgerTriggers.GoEat);
        // The template builds shelves without a parent, for later copies, while the first shelves
        // are built directly under the store. Both go through BuildShelves, so they have the same
        // slots.
        Shelves = new Template("Shelves", s => BuildShelves(s, null));
        Manager = new BurgerManager { ShelfsPrefab = Shelves };
        Manager.CurrentShelfs = BuildShelves(scene, store);
        Manager.CurrentShelfs.node.localPosition = new Vector3(0f, 0f, 0f);

        var plate = scene.CreateObject("Plate", store);
        plate.node.position = PlateAt;
        plate.AddComponent(Collider.Box(new Vector3(2f, 2f, 2f), isTrigger: true));
        var place = scene.CreateObject("Place", plate);
        place.node.localPosition = new Vector3(0f, 0.5f, 0f);
        var holderObject = scene.CreateObject("Holder", plate);
        var put = plate.AddComponent(new SoundEmitter { clip = PutClip });
        Plate = new PlateManager
        {
            Ingredients = [.. Placed], main = Main, Manager = Manager, Place = place.node, Holder = holderObject.node,
            PutSound = put, Offset = 0.25f, size = 0.8f,
        };
        plate.AddComponent(Plate);
        // Attached last, when the shelves and plate it works with exist; Plate already holds this
        // same instance.
        store.AddComponent(Manager);
    }

    private SceneObject BuildShelves(Scene scene, SceneObject? parent)
    {
        var shelves = scene.CreateObject("Shelves", parent);
        shelves.tag = KetYoManager.ShelvesTag;
        var animator = shelves.AddComponent(new AnimStateMachine());
        // Still is the single state, so the stage bools can be set without moving the shelves.
        animator.AddState("Still", null).AddBool("Stage1").AddBool("Stage2").AddBool("Stage3");
        animator.defaultState = "Still";
        shelves.AddComponent(new ShelvesManager { thisAnimator = animator });
        shelves.AddComponent(new TouchManager
        {
            LayerOfInteractable = LayerFilter.Of(SlotLayer), DistanceFromCamera = 10f,
            Grabed = shelves.AddComponent(new SoundEmitter { clip = GrabClip }),
            Released = shelves.AddComponent(new SoundEmitter { clip = ReleaseClip }),
        });
        shelves.AddComponent(new KetYoManager());
        Slot(scene, shelves, "MeatSlot", MeatAt, "Meat", 3);
        Slot(scene, shelves, "CheeseSlot", CheeseAt, "Cheese", 1);
        var bun = Slot(scene, shelves, "UpBun", BunAt, "UpBunTop", 1);
        var bunMachine = bun.AddComponent(new AnimStateMachine());
        bunMachine.AddState("Locked", Counter("Lock", () => Locks++)).AddState("Unlocked", Counter("Unlock", () => Unlocks++));
        bunMachine.defaultState = "Locked";
        // RestartingSelf lets the trigger enter a state that is already current, so a second
        // Unlock in a row runs the event again and is counted; without it, repeated triggers would
        // go unnoticed.
        bunMachine.AddTransitionFromAny("Unlocked").OnTrigger(BurgerTriggers.Unlock).RestartingSelf();
        bunMachine.AddTransitionFromAny("Locked").OnTrigger(BurgerTriggers.Lock).RestartingSelf();
        return shelves;
    }

    private static SceneObject Slot(Scene scene, SceneObject shelves, string name, Vector3 at, string copyName, int copies)
    {
        var slot = scene.CreateObject(name, shelves);
        slot.layer = SlotLayer;
        slot.node.localPosition = at;
        slot.AddComponent(Collider.Box(new Vector3(1.5f, 1.5f, 1f)));
        // Copies get no position of their own, so they lie at the slot's origin, numbered from 0:
        // three meats become Meat0, Meat1 and Meat2.
        for (int i = 0; i < copies; i++)
        {
            var copy = scene.CreateObject(copyName + i, slot);
            copy.tag = PlateManager.IngredientTag;
            copy.layer = IngredientLayer;
            copy.AddComponent(new SpriteVisual { drawOrder = TouchManager.ShelfOrder });
            copy.AddComponent(new Body());
            copy.AddComponent(Collider.Box(new Vector3(0.8f, 0.8f, 0.8f), isTrigger: true));
        }
        // Added once the copies are children of the slot, so the handler can find them whenever it
        // looks.
        slot.AddComponent(new TouchHandler());
        return slot;
    }

    /// <summary>A clip whose start is counted: entering the state runs its event at 0.</summary>
    private static AnimClip Counter(string name, Action count) => AnimClip.Build(name, 0.1f).Event(0f, count).Done();
}

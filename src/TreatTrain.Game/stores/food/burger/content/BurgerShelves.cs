using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using static TreatTrain.Game.Kit.Pieces;
using static TreatTrain.Game.Stores.Food.Burger.Content.BurgerLayout;

namespace TreatTrain.Game.Stores.Food.Burger.Content;

/// <summary>
/// Builds one set of shelves: four filling slots that change with the burger's stage, the upper
/// bun with its padlock, the boards, and the behaviours that drag from them.
/// </summary>
internal static class BurgerShelves
{
    public const string Name = "Shelves";

    /// <summary>The fillings each burger offers, by stage; every burger has meat.</summary>
    public static readonly int[][] Sets = [[1, 2, 6, 4], [1, 2, 3, 5], [1, 4, 6, 7], [1, 2, 5, 8]];

    /// <summary>What each ingredient copy is called: the plate knows it by the first three letters.</summary>
    public static readonly string[] CopyNames = ["UpBun", "Meat", "Cheese", "Pickles", "Tomato", "Onion", "Lettuce", "Ketchup", "mayo"];

    public static string SetName(int stage) => "Set" + stage;

    public static string SlotName(int ingredient) => CopyNames[ingredient] + "Slot";

    /// <summary>The first shelf of the first burger: its collider waits for the store's opening.</summary>
    public static string FirstSlotPath => SetName(0) + "/" + SlotName(Sets[0][0]);

    public static SceneObject Build(Scene scene, SceneObject? parent, SoundClip pick, SoundClip home)
    {
        var shelves = scene.CreateObject(Name, parent);
        shelves.tag = KetYoManager.ShelvesTag;
        shelves.node.localPosition = BurgerLayout.Shelves.landscape;
        var animator = shelves.AddComponent(new AnimStateMachine());
        animator.AddBool("Stage1").AddBool("Stage2").AddBool("Stage3");

        for (int b = 0; b < Boards.Length; b++)
        {
            var board = Sprite(scene, "Board" + b, shelves, BurgerArt.Board, new Vector3(0f, Boards[b], 0f), new Vector2(8.4f, 0.55f), 2);
            board.colour = Palette.White;
        }
        var sets = new SceneObject[Sets.Length];
        for (int stage = 0; stage < Sets.Length; stage++)
        {
            var set = scene.CreateObject(SetName(stage), shelves);
            for (int s = 0; s < Sets[stage].Length; s++) Slot(scene, set, Sets[stage][s], Slots[s]);
            set.SetActive(false);
            sets[stage] = set;
        }
        for (int stage = 0; stage < Sets.Length; stage++)
        {
            var clip = AnimClip.Build("Shelves" + stage, 0.1f);
            for (int other = 0; other < sets.Length; other++) clip.Active(sets[other], (0f, other == stage));
            animator.AddState("Stage" + stage, clip.Done());
        }
        animator.defaultState = "Stage0";
        for (int stage = 1; stage < Sets.Length; stage++) animator.AddTransition("Stage" + (stage - 1), "Stage" + stage).WhenBool("Stage" + stage, true);

        UpperBun(scene, shelves);

        var sounds = scene.CreateObject("ShelfSounds", shelves);
        shelves.AddComponent(new ShelvesManager { thisAnimator = animator, enabled = false });
        var touch = shelves.AddComponent(new TouchManager
        {
            LayerOfInteractable = LayerFilter.Of(SlotLayer),
            DistanceFromCamera = Depth,
            Grabed = sounds.AddComponent(new SoundEmitter { clip = pick }),
            Released = sounds.AddComponent(new SoundEmitter { clip = home, volume = 0.8f }),
        });
        shelves.AddComponent(new KetYoManager());
        // Every set of shelves, the first and each one made for the next burger, stands where the window's shape puts it.
        shelves.AddComponent(new ShapeLayout()).Do(shape =>
        {
            var before = shelves.node.position;
            shelves.node.localPosition = BurgerLayout.Shelves[shape];
            touch.ShelvesMoved(shelves.node.position - before);
        });
        return shelves;
    }

    private static SceneObject Slot(Scene scene, SceneObject set, int ingredient, Vector3 at)
    {
        var slot = scene.CreateObject(SlotName(ingredient), set);
        slot.layer = SlotLayer;
        slot.node.localPosition = at;
        slot.AddComponent(Collider.Box(SlotSize));
        for (int i = 0; i < CopiesPerSlot; i++) Copy(scene, slot, ingredient, i);
        slot.AddComponent(new TouchHandler());
        return slot;
    }

    /// <summary>One ingredient that can be dragged: tagged for the plate, named for its kind, moving with its own body.</summary>
    private static SceneObject Copy(Scene scene, SceneObject slot, int ingredient, int i)
    {
        bool sauce = ingredient >= PlateManager.FirstSauceIndex;
        var size = sauce ? SauceArt : ShelfArt;
        // The first copy given out is the front one: highest and lowest on the shelf's stack.
        var copy = Sprite(scene, CopyNames[ingredient] + i, slot, BurgerArt.OnShelf[ingredient], new Vector3(sauce ? -0.6f + 1.2f * i : 0f, sauce ? 0f : -CopyStep * i, 0f), size, TouchManager.ShelfOrder).sceneObject;
        copy.tag = PlateManager.IngredientTag;
        copy.layer = IngredientLayer;
        copy.AddComponent(new Body());
        copy.AddComponent(Collider.Box(new Vector3(size.X * 0.6f, size.Y * 0.6f, 2f), isTrigger: true));
        return copy;
    }

    /// <summary>The upper bun: locked (grey, a padlock, no touch) until three ingredients are on the burger.</summary>
    private static void UpperBun(Scene scene, SceneObject shelves)
    {
        var slot = scene.CreateObject("UpBun", shelves);
        slot.layer = SlotLayer;
        slot.node.localPosition = UpBun;
        var collider = slot.AddComponent(Collider.Box(SlotSize));
        var bun = Sprite(scene, "UpBunTop", slot, BurgerArt.OnShelf[0], Vector3.Zero, ShelfArt, TouchManager.ShelfOrder).sceneObject;
        bun.tag = PlateManager.IngredientTag;
        bun.layer = IngredientLayer;
        bun.AddComponent(new Body());
        bun.AddComponent(Collider.Box(new Vector3(ShelfArt.X * 0.6f, ShelfArt.Y * 0.6f, 2f), isTrigger: true));
        slot.AddComponent(new TouchHandler());
        var padlock = Sprite(scene, "Padlock", shelves, BurgerArt.Padlock, Padlock, new Vector2(0.9f, 1.05f), 8).sceneObject;

        var machine = slot.AddComponent(new AnimStateMachine());
        var locked = AnimClip.Build("BunLocked", 0.5f)
            .Event(0f, () => collider.enabled = false)
            .Active(padlock, (0f, true))
            .Colour(bun, Interpolation.Step, (0f, Palette.Pebble))
            .Scale(bun, Interpolation.Step, (0f, Vector3.One))
            .Done();
        var unlocked = AnimClip.Build("BunUnlocked", 1f).Loop()
            .Event(0f, () => { if (bun.Exists()) collider.enabled = true; })
            .Active(padlock, (0f, false))
            .Colour(bun, Interpolation.Step, (0f, Palette.White))
            .Scale(bun, Interpolation.Smooth, (0f, Vector3.One), (0.5f, new Vector3(1.08f, 1.08f, 1f)), (1f, Vector3.One))
            .Done();
        machine.AddState("Locked", locked).AddState("Unlocked", unlocked);
        machine.defaultState = "Locked";
        machine.AddTransitionFromAny("Unlocked").OnTrigger(BurgerTriggers.Unlock);
        // A "Lock" on a bun that is already locked is used up, so it cannot undo the next "Unlock".
        machine.AddTransitionFromAny("Locked").OnTrigger(BurgerTriggers.Lock).RestartingSelf();
    }
}

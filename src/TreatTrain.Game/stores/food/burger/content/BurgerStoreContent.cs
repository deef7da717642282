using System.Numerics;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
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
/// Builds the burger store in its slot of the store scene: the shelves, the plate with the bottom
/// bun where the burger stacks up, the hungry friend who comes to eat it, the four burgers of a
/// visit, the sounds and the win screen.
/// </summary>
public static class BurgerStoreContent
{
    public const int StoreNumber = 4;

    public const string StoreName = "BurgerStore";
    public const string BurgerName = "Burger";
    public const string PlateName = "Plate";
    public const string MuncherName = "Muncher";

    /// <summary>Fills the store's root; returns what hides while the game is paused.</summary>
    public static SceneObject Fill(Scene scene, SceneObject root)
    {
        var store = scene.CreateObject(StoreName, root);
        var manager = store.AddComponent(new BurgerManager());
        // The backdrop is drawn in the world, behind the store: canvases are drawn over the world.
        SkyBackdrop.InWorld(scene, store, -19);
        var sign = Sprite(scene, "Sign", store, TreatArt.Of(StoreNumber), SignAt.landscape, new Vector2(2.2f, 2.2f), 1).sceneObject;
        var card = Sprite(scene, "Wall", store, BurgerArt.Wall, Card.landscape, CardSize, 0).sceneObject;
        var layout = store.GetComponent<ShapeLayout>()!;
        layout.Position(sign.node, SignAt);
        layout.Scale(sign.node, SignScale);
        layout.Position(card.node, Card);

        var sounds = scene.CreateObject("Sounds", store);
        var giggle = sounds.AddComponent(new SoundEmitter { clip = BurgerSounds.Giggle });
        var fanfare = sounds.AddComponent(new SoundEmitter { clip = BurgerSounds.Fanfare });
        var pop = sounds.AddComponent(new SoundEmitter { clip = GameSounds.Pop, volume = 0.7f });

        var main = store.AddComponent(new AnimStateMachine());
        var burger = BuildBurger(scene, store, main, out var eating);
        layout.Position(burger.node, BurgerLayout.Burger);
        var plate = BuildPlate(scene, burger, main, manager, eating);

        var shelfTemplate = new Template(BurgerShelves.Name, s => BurgerShelves.Build(s, null, BurgerSounds.Pick, BurgerSounds.Home));
        manager.ShelfsPrefab = shelfTemplate;
        manager.CurrentShelfs = BurgerShelves.Build(scene, store, BurgerSounds.Pick, BurgerSounds.Home);
        var shelf1 = manager.CurrentShelfs.Find(BurgerShelves.FirstSlotPath)!.GetComponent<Collider>()!;
        shelf1.enabled = false;

        var muncher = BuildMuncher(scene, store);
        var win = StoreSlot.BuildWinScreen(scene, root);
        BurgerAnimations.Store(main, new BurgerAnimations.Parts(manager, plate, muncher, shelf1, sign, win, giggle, fanfare, pop));
        return sign;
    }

    /// <summary>The burger's stand: its plate, bottom bun, the place where layers go, and the bites.</summary>
    private static SceneObject BuildBurger(Scene scene, SceneObject store, AnimStateMachine main, out Eating eating)
    {
        var burger = scene.CreateObject(BurgerName, store);
        burger.node.localPosition = BurgerLayout.Burger.landscape;
        // The friend meets the burger's own volume last, on its far side, once every part has handed over its bites.
        burger.AddComponent(Collider.Box(ArrivalZone, ArrivalZoneCentre, isTrigger: true));
        var biteZone = scene.CreateObject("BiteZone", burger);
        biteZone.layer = BurgerLayer;
        biteZone.AddComponent(Collider.Box(BiteZone, BiteZoneCentre));
        burger.AddComponent(new SoundEmitter { clip = BurgerSounds.Bite });
        eating = burger.AddComponent(new Eating { LayerOfInteractable = LayerFilter.Of(BurgerLayer), WinAnimator = main });
        Sprite(scene, "PlateArt", burger, BurgerArt.Plate, new Vector3(0f, -0.4f, 0f), PlateArt, 1);
        var bottom = Sprite(scene, "BottomBun", burger, BurgerArt.BottomBun, Vector3.Zero, BottomBunArt, 5).sceneObject;
        Bitable(scene, bottom, eating, BottomBunArt);
        scene.CreateObject("Place", burger).node.localPosition = FirstPlace;
        scene.CreateObject("Holder", burger);
        return burger;
    }

    private static PlateManager BuildPlate(Scene scene, SceneObject burger, AnimStateMachine main, BurgerManager manager, Eating eating)
    {
        var plateObject = scene.CreateObject(PlateName, burger);
        plateObject.AddComponent(Collider.Box(DropZone, DropZoneCentre, isTrigger: true));
        var put = plateObject.AddComponent(new SoundEmitter { clip = BurgerSounds.Plop });
        var plate = new PlateManager
        {
            main = main, Manager = manager, Place = burger.Find("Place")!.node, Holder = burger.Find("Holder")!.node,
            PutSound = put, Offset = BurgerLayout.Offset, size = 1f,
        };
        for (int i = 0; i < PlateManager.Prefixes.Length; i++)
        {
            int index = i;
            plate.Ingredients.Add(new Template("Placed" + BurgerShelves.CopyNames[i], s => PlacedLayer(s, index, eating)));
        }
        return plateObject.AddComponent(plate);
    }

    /// <summary>One layer on the burger, with its two bites, right then left.</summary>
    private static SceneObject PlacedLayer(Scene scene, int index, Eating eating)
    {
        var layer = scene.CreateObject("Placed" + BurgerShelves.CopyNames[index]);
        var size = index == PlateManager.UpBunIndex ? BunArt : LayerArt;
        var picture = index >= PlateManager.FirstSauceIndex ? scene.CreateObject("Drizzle", layer) : layer;
        // The upper bun's picture sits on the layers below, not through them.
        if (index == PlateManager.UpBunIndex) picture.node.localPosition = new Vector3(0f, 0.5f, 0f);
        picture.AddComponent(new SpriteVisual { art = BurgerArt.OnBurger[index], size = size });
        Bitable(scene, layer, eating, size, index == PlateManager.UpBunIndex ? 0.5f : 0f);
        return layer;
    }

    /// <summary>A part of the burger that hands two bite marks to the burger when the friend comes by.</summary>
    private static void Bitable(Scene scene, SceneObject part, Eating eating, Vector2 size, float lift = 0f)
    {
        part.AddComponent(Collider.Box(new Vector3(size.X, size.Y, 2f), new Vector3(0f, lift, 0f), isTrigger: true));
        var checker = new BitesChecker { eating = eating };
        // The two bites overlap in the middle, so a finished part is gone without a sliver left.
        var markSize = new Vector2(size.X * 0.78f, size.Y * 1.25f + 0.3f);
        for (int m = 0; m < 2; m++)
        {
            float x = m == 0 ? -size.X * 0.26f : size.X * 0.26f;
            var mark = Sprite(scene, "Bite" + m, part, BurgerArt.Bite, new Vector3(x, lift, 0f), markSize, 200).sceneObject;
            mark.SetActive(false);
            checker.MySetOfBites.Add(mark);
        }
        part.AddComponent(checker);
    }

    /// <summary>The hungry friend: it comes to the burger, and taps feed it.</summary>
    private static SceneObject BuildMuncher(Scene scene, SceneObject store)
    {
        var muncher = Sprite(scene, MuncherName, store, BurgerArt.Muncher, MuncherAway.landscape, MuncherArt, 210).sceneObject;
        muncher.tag = Eating.EaterTag;
        muncher.AddComponent(new Body());
        muncher.AddComponent(Collider.Box(new Vector3(1.2f, 9f, 2f), isTrigger: true));
        return muncher;
    }
}

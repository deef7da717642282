using System.Numerics;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;
using static TreatTrain.Game.Kit.Pieces;

namespace TreatTrain.Game.Stores.Food.Popcorn.Content;

/// <summary>
/// Builds the popcorn store under its root in the store scene: the shop wall and counter, the big
/// popcorn machine with its window, start button and popping corn, the pot, the glass of corn, the
/// salt and the caramel waiting their turns under a glow, the two falling-popcorn games with their
/// countdowns, the store's own camera, sounds and the win screen.
/// </summary>
public static class PopcornStoreContent
{
    public const int StoreNumber = 2;
    public const string CounterName = "PopcornCounter";
    public const string OvenName = "PopcornMachine";
    public const string OvenButtonName = "OvenButton";
    public const string GlassName = "CornGlass";
    public const string SaltName = "SaltShaker";
    public const string PlainCatchName = "PlainCatch";
    public const string CaramelCatchName = "CaramelCatch";
    public const string GameName = "Game";
    public const string FieldName = "Field";
    public const string WinScreenName = "PopcornWin";

    /// <summary>Pieces to eat to finish a batch.</summary>
    public const int PiecesToEat = 8;

    /// <summary>Pieces each catch game drops.</summary>
    public const int PiecesDropped = 24;

    /// <summary>Fills a store root with the store; returns what hides while the game is paused (the bunting).</summary>
    public static SceneObject Fill(Scene scene, SceneObject root)
    {
        // The store's own sound comes first: the store takes its first emitter as the grab sound.
        root.AddComponent(new SoundEmitter { clip = PopcornSounds.Grab });
        var sounds = scene.CreateObject("Sounds", root);
        var pour = Sound(scene, "Pour", sounds, PopcornSounds.Pour);
        var shake = Sound(scene, "Shake", sounds, PopcornSounds.Shake);
        var drizzle = Sound(scene, "Drizzle", sounds, PopcornSounds.Drizzle);
        var boop = Sound(scene, "Boop", sounds, PopcornSounds.Boop);
        var popping = Sound(scene, "Popping", sounds, PopcornSounds.Popping);
        var crunch = Sound(scene, "Crunch", sounds, PopcornSounds.Crunch);
        var yum = Sound(scene, "Yum", sounds, GameSounds.Kit.Wow, 0.8f);

        var camera = FlatCamera(scene, "PopcornCamera", root,
            distance: PopcornLayout.CameraDistance, halfHeight: PopcornLayout.CameraHalfHeight, farClipPlane: 30f, background: Palette.Cream);
        var layout = root.AddComponent(new ShapeLayout());
        var counter = BuildCounter(scene, root, layout, out var bunting, out var glow);
        var store = new PopCornStore
        {
            MyspriteMask = glow.node,
            NumberOfPopCorns = PiecesToEat,
            layerMaskOfMoveable = LayerFilter.Of(PopCornStore.GrabLayer),
            Interactable = LayerFilter.Of(PopCornStore.TapLayer),
        };
        var oven = BuildOven(scene, counter, out var button);
        var placed = BuildPlacedPot(scene, counter);
        layout.Position(oven.node, PopcornLayout.OvenAt);
        layout.Position(placed.node, PopcornLayout.PlacedPotAt);

        var plainLook = new Material("plain popcorn") { texture = PopcornArt.KernelDot };
        var caramelLook = new Material("caramel popcorn") { texture = PopcornArt.CaramelDot };
        var (popper, burst) = BuildParticles(scene, oven, plainLook);

        var pot = Recipe(scene, counter, PopCornNames.Pot, PopcornArt.Pot, PopcornLayout.PotHome, PopcornLayout.PotSize, null, Vector3.Zero, false, null, null);
        var plain = BuildCatch(scene, root, PlainCatchName, caramel: false, store, crunch, layout);
        var caramelGame = BuildCatch(scene, root, CaramelCatchName, caramel: true, store, crunch, layout);
        var handler = BuildOvenHandler(oven, store, plain, boop, popping, popper, burst);

        // The end of each drop animation calls its object's behaviour, added once the object exists.
        var glassBehaviour = new PopCornGlass { thisPopCornStore = store, PlacedOvenPot = placed };
        var saltBehaviour = SaltOrCaramel(PopCornNames.Salt, store, caramelGame, popper, burst, caramelLook, handler);
        var caramelBehaviour = SaltOrCaramel(PopCornNames.Caramel, store, caramelGame, popper, burst, caramelLook, handler);
        var glass = BuildGlassSaltAndCaramel(scene, counter, glassBehaviour, saltBehaviour, caramelBehaviour, pour, shake, drizzle);
        // A turn of the window puts everything that waits at its new home; what the finger holds stays in it.
        Home(layout, store, pot, PopcornLayout.PotHome);
        Home(layout, store, glass, PopcornLayout.GlassHome);
        Home(layout, store, glassBehaviour.SaltObject, PopcornLayout.SaltHome);
        Home(layout, store, counter.Find(PopCornNames.Caramel)!, PopcornLayout.CaramelHome);
        layout.Do(_ => store.TurnMoved());
        oven.AddComponent(new PopCornOven { SparePot = placed, PopCornGlass = glass, popCornStore = store });

        var win = StoreSlot.BuildWinScreen(scene, root);
        win.name = WinScreenName;
        store.PopCornGlass = glass;
        store.OvenButton = button;
        store.Pot = pot;
        store.Oven = oven;
        store.WinStudio = win;
        store.dropDownPopCorn = plain.Find(GameName)!.GetComponent<DropDownGame>();
        store.dropDownCaramel = caramelGame.Find(GameName)!.GetComponent<DropDownGame>();

        root.AddComponent(new ClipPlayer { clip = HandOver(store, handler, placed, pot, yum) });
        root.AddComponent(store);
        root.AddComponent(new StoreCamera { storeCamera = camera });
        return bunting;
    }

    /// <summary>The shop wall, the counter top, the bunting and the glow that marks whose turn it is.</summary>
    private static SceneObject BuildCounter(Scene scene, SceneObject root, ShapeLayout layout, out SceneObject bunting, out SpriteVisual glow)
    {
        var counter = scene.CreateObject(CounterName, root);
        var wall = Sprite(scene, "Wall", counter, PopcornArt.Wall, new Vector3(0f, 0f, -1f), PopcornLayout.WallSize.landscape, -2);
        var top = Sprite(scene, "CounterTop", counter, PopcornArt.Counter, PopcornLayout.CounterAt.landscape, PopcornLayout.CounterSize.landscape, -1);
        bunting = Sprite(scene, "Bunting", counter, PopcornArt.Bunting, PopcornLayout.BuntingAt.landscape, new Vector2(8f, 1.6f), -1).sceneObject;
        // The glow is drawn over the machine and under everything that can be touched.
        glow = Sprite(scene, "TurnGlow", counter, PopcornArt.Glow, PopcornLayout.PotHome.landscape, new Vector2(3f, 3f), 1);
        layout.Do(shape =>
        {
            wall.art = PopcornArt.Walls[shape];
            wall.size = PopcornLayout.WallSize[shape];
            top.size = PopcornLayout.CounterSize[shape];
        });
        layout.Position(top.node, PopcornLayout.CounterAt);
        layout.Position(bunting.node, PopcornLayout.BuntingAt);
        return counter;
    }

    /// <summary>Puts a recipe object at its home for the window's shape, unless a finger holds it.</summary>
    private static void Home(ShapeLayout layout, PopCornStore store, SceneObject item, Shaped<Vector3> home) =>
        layout.Do(shape =>
        {
            if (store.Held != item.node) item.node.localPosition = home[shape];
        });

    /// <summary>The popcorn machine with its start button.</summary>
    private static SceneObject BuildOven(Scene scene, SceneObject counter, out SceneObject button)
    {
        var oven = scene.CreateObject(OvenName, counter);
        oven.node.localPosition = PopcornLayout.OvenAt.landscape;
        oven.AddComponent(new SpriteVisual { art = PopcornArt.Machine, size = PopcornLayout.OvenSize, drawOrder = 0 });
        oven.AddComponent(Collider.Box(new Vector3(3f, 3f, 1f), new Vector3(0f, 1f, 0f), isTrigger: true));
        button = Sprite(scene, OvenButtonName, oven, PopcornArt.OvenButton, PopcornLayout.ButtonOffset, new Vector2(PopcornLayout.ButtonSize, PopcornLayout.ButtonSize), 3).sceneObject;
        button.AddComponent(Collider.Box(new Vector3(PopcornLayout.ButtonSize, PopcornLayout.ButtonSize, 0.5f)));
        return oven;
    }

    /// <summary>The pot as it stands in the machine, shown once the child has put it there.</summary>
    private static SceneObject BuildPlacedPot(Scene scene, SceneObject counter)
    {
        var placed = Sprite(scene, PopCornNames.PlacedPot, counter, PopcornArt.PlacedPot, PopcornLayout.PlacedPotAt.landscape, PopcornLayout.PotSize, 3).sceneObject;
        placed.AddComponent(Collider.Box(new Vector3(2.2f, 2f, 1f), isTrigger: true));
        placed.AddComponent(new SoundEmitter { clip = PopcornSounds.Clunk, playOnActivate = true });
        placed.SetActive(false);
        return placed;
    }

    /// <summary>What happens at a press on the machine's button: it cooks, the corn pops, then the catch game starts.</summary>
    private static MyEventHandler BuildOvenHandler(SceneObject oven, PopCornStore store, SceneObject plain,
        SoundEmitter boop, SoundEmitter popping, ParticleEmitter popper, ParticleEmitter burst)
    {
        var handler = oven.AddComponent(new MyEventHandler { PopCornStore = store, DropDownGameAnimator = plain.GetComponent<AnimStateMachine>() });
        PopcornAnimations.Machine(oven, Cook, handler.StartDropDownGame);
        return handler;

        // The machine boops, and the corn pops in its window and bursts out of its top.
        void Cook()
        {
            boop.Play();
            popping.Play();
            popper.Play();
            burst.Play();
        }
    }

    /// <summary>The salt's or the caramel's behaviour; the caramel's turns the popping corn caramel and makes the caramel catch game the oven's next.</summary>
    private static PopCornSaltAndCaramel SaltOrCaramel(string role, PopCornStore store, SceneObject caramelGame,
        ParticleEmitter popper, ParticleEmitter burst, Material caramelLook, MyEventHandler handler) => new()
    {
        thisPopCornStore = store, TriggerName = role, CaramelDropDown = caramelGame.GetComponent<AnimStateMachine>()!,
        Popping = popper.sceneObject.GetComponent<ParticleRenderer>(), Exploding = burst.sceneObject.GetComponent<ParticleRenderer>(),
        CaramelPopCorn = caramelLook, PositionOfOven = handler,
    };

    /// <summary>The glass of corn, the salt and the caramel, each poured, shaken or drizzled over the pot in the machine in its turn; returns the glass.</summary>
    private static SceneObject BuildGlassSaltAndCaramel(Scene scene, SceneObject counter,
        PopCornGlass glassBehaviour, PopCornSaltAndCaramel saltBehaviour, PopCornSaltAndCaramel caramelBehaviour,
        SoundEmitter pour, SoundEmitter shake, SoundEmitter drizzle)
    {
        var glass = Recipe(scene, counter, GlassName, PopcornArt.CornGlass, PopcornLayout.GlassHome, PopcornLayout.GlassSize,
            PopCornNames.GlassTrigger, Over(PopcornLayout.PourOffset), false, pour.Play, glassBehaviour.EndPopCornGlass);
        var salt = Recipe(scene, counter, SaltName, PopcornArt.Salt, PopcornLayout.SaltHome, PopcornLayout.SaltSize,
            PopCornNames.Salt, Over(PopcornLayout.ShakeOffset), true, shake.Play, saltBehaviour.EndSaltAndCaramel);
        var caramel = Recipe(scene, counter, PopCornNames.Caramel, PopcornArt.Caramel, PopcornLayout.CaramelHome, PopcornLayout.CaramelSize,
            PopCornNames.Caramel, Over(PopcornLayout.PourOffset), false, drizzle.Play, caramelBehaviour.EndSaltAndCaramel);
        glassBehaviour.SaltObject = salt;
        glass.AddComponent(glassBehaviour);
        salt.AddComponent(saltBehaviour);
        caramel.AddComponent(caramelBehaviour);
        return glass;
    }

    /// <summary>Over the pot in the machine, wherever the shape puts the machine.</summary>
    private static Shaped<Vector3> Over(Vector3 offset)
    {
        var pot = PopcornLayout.PlacedPotAt;
        return new(pot.landscape + offset, pot.portrait + offset, pot.wide + offset);
    }

    /// <summary>The hand-over to the second batch: the plain game goes, the counter is set again, the pot's turn comes.</summary>
    private static AnimClip HandOver(PopCornStore store, MyEventHandler handler, SceneObject placed, SceneObject pot, SoundEmitter yum)
    {
        return AnimClip.Build("popcorn hand over", 1.6f)
            .Event(0f, yum.Play)
            .Event(0f, handler.StopDropDownGame)
            .Event(0.8f, SetCounterAgain)
            .Event(1.6f, store.Restart)
            .Done();

        // The pot leaves the machine and stands empty at its place again.
        void SetCounterAgain()
        {
            placed.SetActive(false);
            pot.SetActive(true);
            pot.node.localPosition = PopcornLayout.PotHome[pot.engine.Screen.shape];
        }
    }

    private static SceneObject Recipe(Scene scene, SceneObject counter, string name, Art art, Shaped<Vector3> home, Vector2 size,
        string? dropTrigger, Shaped<Vector3> dropAt, bool shake, Action? dropSound, Action? done)
    {
        var o = Sprite(scene, name, counter, art, home.landscape, size, PopCornStore.RestingDrawOrder).sceneObject;
        o.AddComponent(Collider.Box(new Vector3(size.X, size.Y, 0.5f)));
        o.AddComponent(new Body());
        PopcornAnimations.RecipeObject(o, home, dropTrigger, dropAt, shake, dropSound, done);
        return o;
    }

    private static (ParticleEmitter popper, ParticleEmitter burst) BuildParticles(Scene scene, SceneObject oven, Material look)
    {
        var window = scene.CreateObject("Popping", oven);
        window.node.localPosition = new Vector3(0f, 0.6f, 0.2f);
        var popper = window.AddComponent(new ParticleEmitter
        {
            playOnActivate = false, loop = false, duration = 2.2f, emissionRate = 30f,
            startLifetime = new FloatRange(0.6f, 0.9f), startSpeed = new FloatRange(2.5f, 3.5f),
            startSize = new FloatRange(0.3f, 0.4f), gravity = new Vector3(0f, -6f, 0f),
            shape = ParticleShape.Cone, coneAngle = 35f, shapeRadius = 0.8f,
        });
        window.AddComponent(new ParticleRenderer { material = look });
        var top = scene.CreateObject("Bursting", oven);
        top.node.localPosition = new Vector3(0f, 2.6f, 0.2f);
        var burst = top.AddComponent(new ParticleEmitter
        {
            playOnActivate = false, loop = false, duration = 0.4f, emissionRate = 60f,
            startLifetime = new FloatRange(0.8f, 1.1f), startSpeed = new FloatRange(3f, 4.5f),
            startSize = new FloatRange(0.35f, 0.5f), gravity = new Vector3(0f, -5f, 0f),
            shape = ParticleShape.Cone, coneAngle = 60f, shapeRadius = 0.5f,
        });
        top.AddComponent(new ParticleRenderer { material = look });
        return (popper, burst);
    }

    // A catch game's layer over the counter: its countdown badge and a field of pieces that falls past.
    private static SceneObject BuildCatch(Scene scene, SceneObject root, string name, bool caramel, PopCornStore store, SoundEmitter crunch, ShapeLayout layout)
    {
        var layer = Widgets.CanvasObject(scene, name, StoreSlot.SortOrder + 1, root);
        var gameObject = Widgets.Group(scene, GameName, layer, position: Vector2.Zero, size: Widgets.FullScreen);
        var field = Widgets.Group(scene, FieldName, gameObject, position: new Vector2(0f, PopcornLayout.FallFrom.landscape), size: new Vector2(1000f, 1600f));
        var badge = Widgets.Group(scene, "TimerBadge", gameObject, position: PopcornLayout.TimerAt.landscape, size: new Vector2(180f, 180f));
        layout.Anchored((UiNode)badge.node, PopcornLayout.TimerAt);
        badge.AddComponent(new UiImage { art = PopcornArt.TimerBadge });
        var label = Widgets.Group(scene, "TimerText", badge, position: new Vector2(0f, -8f), size: new Vector2(160f, 110f));
        var text = label.AddComponent(new UiText { size = 96f });
        Art[] looks = caramel ? [PopcornArt.CaramelPiece, PopcornArt.CaramelPieceRound] : [PopcornArt.PlainPiece, PopcornArt.PlainPieceRound];
        var templates = new List<Template>();
        for (int i = 0; i < looks.Length; i++) templates.Add(PieceTemplate(name + "Piece" + i, looks[i], caramel, crunch));
        gameObject.AddComponent(new DropDownGame
        {
            Parent = field.node,
            prefabs = templates,
            NumberOfInstances = PiecesDropped,
            text = text,
            isCaramel = caramel,
            store = store,
            Ticking = gameObject.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CountdownTick, volume = 0.5f }),
        });
        PopcornAnimations.CatchLayer(layer, GameName, GameName + "/" + FieldName);
        gameObject.SetActive(false);
        return layer;
    }

    // A puffy piece the child taps to eat: a crunch, and it is gone.
    private static Template PieceTemplate(string name, Art look, bool caramel, SoundEmitter crunch) => new(name, scene => Piece(scene, name, look, caramel, crunch));

    private static SceneObject Piece(Scene scene, string name, Art look, bool caramel, SoundEmitter crunch)
    {
        var node = new UiNode { sizeDelta = new Vector2(PopcornLayout.PieceSize, PopcornLayout.PieceSize) };
        var piece = scene.CreateObject(name, node);
        piece.AddComponent(new UiImage { art = look, raycastTarget = true });
        var eat = piece.AddComponent(new PopCornsToEat());
        var button = piece.AddComponent(new UiButton { pressedColour = new Colour(0.9f, 0.9f, 0.9f) });
        button.onClick.Add(Eaten);
        return piece;

        void Eaten()
        {
            crunch.Play();
            if (caramel) eat.EatCaramelPopCorn();
            else eat.EatPopCorn();
            piece.SetActive(false);
        }
    }
}

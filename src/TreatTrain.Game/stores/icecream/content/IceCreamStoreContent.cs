using System.Numerics;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;
using static TreatTrain.Game.Kit.Pieces;
using static TreatTrain.Game.Stores.IceCream.Content.IceCreamPieces;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>
/// Builds the ice-cream store under its root in the store scene: the mode choice, the sample
/// panel, the machine with its flavour buttons, the cone with its three twists, the result menu,
/// nuts and a berry, the store's own camera, decorative ice creams, sounds and the win screen.
/// </summary>
public static class IceCreamStoreContent
{
    /// <summary>The ice-cream store's place in the order of stores.</summary>
    public const int StoreNumber = 3;

    public const string RootName = "IceCreamStore";
    public const string CameraName = "IceCreamCamera";
    public const string WinScreenName = "IceCreamWin";
    public const string ModeChoiceName = "ModeChoice";
    public const string SamplePanelName = "SamplePanel";
    public const string ResultMenuName = "ResultMenu";
    public const string NextButtonName = "NextButton";

    /// <summary>The flavours, index = flavour number: strawberry (hearts), lemon (dots), mint (leaves), blueberry (stars), orange (diamonds).</summary>
    public static readonly Colour[] Flavours = [Palette.ReddishPurple, Palette.Yellow, Palette.BluishGreen, Palette.SkyBlue, Palette.Orange];

    /// <summary>The decorative ice creams take their colours from a softer list of their own.</summary>
    public static readonly Colour[] DecorFlavours = [Palette.Pink, Palette.Mint, Palette.Vanilla, Palette.Lilac, Palette.Caramel, Palette.Chocolate];

    private static readonly Colour Wall = Colour.FromHex(0xFFE9F1);

    public static string FlavourButtonName(int flavour) => "Flavour" + flavour;

    public static string ModeButtonName(int mode) => "Mode" + mode;

    /// <summary>Creates the store's root in <paramref name="scene"/> (under <paramref name="parent"/>) and everything in it.</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent = null)
    {
        var root = scene.CreateObject(RootName, parent);
        Fill(scene, root);
        return root;
    }

    /// <summary>
    /// Fills an existing store root with the store; returns what hides while the game is paused
    /// (the flavour buttons: nothing that animates, so nothing starts over when it shows again).
    /// </summary>
    /// <param name="hints">Where the store's mode cards join the things the idle hand may point at.</param>
    public static SceneObject Fill(Scene scene, SceneObject root, List<Pulse>? hints = null)
    {
        var maker = new IceCream_Maker { Flavors = Flavours };
        var memorization = new IceCream_Memorization_Manager();
        var checker = new IceCream_Checker();
        var revealer = new IceCream_Revealer();
        var manager = new IceCream_GameMode_Manager();
        var choice = new IceCreamModeChoice();

        var camera = FlatCamera(scene, CameraName, root,
            distance: IceCreamLayout.CameraDistance, halfHeight: IceCreamLayout.CameraHalfHeight, farClipPlane: 50f, background: Wall);

        var sounds = scene.CreateObject("Sounds", root);
        var press = Sound(scene, "Press", sounds, IceCreamSounds.Press, 0.8f);
        var plop = Sound(scene, "Plop", sounds, IceCreamSounds.Plop);
        var roll = Sound(scene, "Roll", sounds, IceCreamSounds.Roll, 0.7f);
        var berrySound = Sound(scene, "BerrySound", sounds, IceCreamSounds.Berry);
        var nutsSound = Sound(scene, "NutsSound", sounds, IceCreamSounds.Nuts);
        var chooseSound = Sound(scene, "Choose", sounds, IceCreamSounds.Choose);
        var nextSound = Sound(scene, "Next", sounds, IceCreamSounds.Next);
        var starSounds = new SoundEmitter[3];
        for (int i = 0; i < 3; i++) starSounds[i] = Sound(scene, "Star" + (i + 1), sounds, IceCreamSounds.Stars[i]);

        var layout = root.AddComponent(new ShapeLayout());
        BuildBackdrop(scene, root, layout);
        BuildCone(scene, root, maker, revealer, manager, plop, berrySound, roll, layout);
        BuildNozzles(scene, root, maker, manager, layout);
        BuildNuts(scene, root, manager, revealer, nutsSound, layout);
        BuildDecor(scene, root, layout);

        // Everything on the screen's glass: buttons, panel, menus, the choice and the win.
        var canvasObject = Widgets.CanvasObject(scene, "IceCreamCanvas", StoreSlot.SortOrder, root);
        var buttons = BuildFlavourButtons(scene, canvasObject, maker, press, layout);
        BuildSamplePanel(scene, canvasObject, memorization);
        BuildSampleCopy(scene, canvasObject, revealer);
        BuildResultMenu(scene, canvasObject, revealer, starSounds, nextSound);
        var choiceScreen = BuildModeChoice(scene, canvasObject, choice, press, hints, layout);
        BuildWinScreen(scene, root, manager, buttons);

        Wire(maker, memorization, checker, revealer, manager, choice, choiceScreen, chooseSound);
        root.AddComponent(new icecream_setup { iceCreamCamera = camera });
        root.AddComponent(maker);
        root.AddComponent(memorization);
        root.AddComponent(checker);
        root.AddComponent(revealer);
        root.AddComponent(manager);
        root.AddComponent(choice);
        return buttons;
    }

    /// <summary>The cone on the machine, its three twists and the berry; the cone rolls away and back between rounds.</summary>
    private static void BuildCone(Scene scene, SceneObject root, IceCream_Maker maker, IceCream_Revealer revealer, IceCream_GameMode_Manager manager,
        SoundEmitter plop, SoundEmitter berrySound, SoundEmitter roll, ShapeLayout layout)
    {
        var cone = scene.CreateObject("Cone", root);
        cone.node.localPosition = IceCreamLayout.ConeHome;
        var home = IceCreamLayout.OnStand(IceCreamLayout.ConeHome);
        Sprite(scene, "ConeBody", cone, IceCreamArt.Cone, Vector3.Zero, IceCreamLayout.ConeSize, 10);
        maker.TwistsAnimators = new AnimStateMachine[3];
        maker.TwistsSprites = new SpriteVisual[3];
        for (int s = 0; s < 3; s++)
        {
            var slot = scene.CreateObject("Twist" + s, cone);
            slot.node.localPosition = IceCreamLayout.TwistRest(s);
            var scoop = Sprite(scene, "Scoop", slot, IceCreamArt.Twist, Vector3.Zero, IceCreamLayout.TwistSize, 12 + 2 * s);
            WorldMarks(scene, scoop.sceneObject, scoop, Flavours, IceCreamLayout.TwistSize, 13 + 2 * s);
            scoop.sceneObject.SetActive(false);
            maker.TwistsSprites[s] = scoop;
            maker.TwistsAnimators[s] = IceCreamAnimations.Twist(slot, Vector3.Zero, IceCreamLayout.NozzleDrop, plop.Play);
        }
        var berrySlot = scene.CreateObject("BerrySlot", cone);
        berrySlot.node.localPosition = IceCreamLayout.BerryRest;
        Sprite(scene, "Berry", berrySlot, IceCreamArt.Berry, Vector3.Zero, new(0.9f, 1.05f), 20).sceneObject.SetActive(false);
        revealer.BerryAnimator = IceCreamAnimations.Berry(berrySlot, Vector3.Zero, berrySound.Play);
        var berry = revealer.BerryAnimator;
        manager.ConeAnimator = IceCreamAnimations.Roller(cone, home, IceCreamLayout.RollTravel, spin: true, inFromLeft: true,
            rolling: roll.Play, gone: HideBerry);

        // Once the cone has rolled out of sight its berry is taken away, ready to drop on the next one.
        void HideBerry() => berry.SetTrigger(IceCreamTriggers.Hide);
    }

    /// <summary>The nozzles: one per stage, and the resting one shown while the cones change.</summary>
    private static void BuildNozzles(Scene scene, SceneObject root, IceCream_Maker maker, IceCream_GameMode_Manager manager, ShapeLayout layout)
    {
        maker.BazBooz = new SceneObject[3];
        for (int s = 0; s < 3; s++) maker.BazBooz[s] = Nozzle(scene, root, "Nozzle" + s, IceCreamLayout.Nozzle(s), IceCreamArt.Nozzle, 25, layout);
        manager.IdleBazBooz = Nozzle(scene, root, "IdleNozzle", IceCreamLayout.Nozzle(2), IceCreamArt.SleepyNozzle, 27, layout);
    }

    /// <summary>Nuts: the dispenser beside the cone and the sprinkle over the top twist.</summary>
    private static void BuildNuts(Scene scene, SceneObject root, IceCream_GameMode_Manager manager, IceCream_Revealer revealer, SoundEmitter nutsSound, ShapeLayout layout)
    {
        var dispenser = scene.CreateObject("NutsDispenser", root);
        dispenser.node.localPosition = IceCreamLayout.NutsDispenserHome;
        var home = IceCreamLayout.OnStand(IceCreamLayout.NutsDispenserHome);
        Sprite(scene, "DispenserBody", dispenser, IceCreamArt.NutsDispenser, Vector3.Zero, new(1.6f, 2.2f), 24);
        manager.NutsManagerAnimator = IceCreamAnimations.Roller(dispenser, home, IceCreamLayout.NutsTravel, spin: false, inFromLeft: false, null, null);
        revealer.nutsParticle = NutsSprinkle(scene, root, layout);
        revealer.nutsSound = nutsSound;
    }

    /// <summary>The row of flavour buttons, each in its flavour's colour with its pattern on it.</summary>
    private static SceneObject BuildFlavourButtons(Scene scene, SceneObject canvasObject, IceCream_Maker maker, SoundEmitter press, ShapeLayout layout)
    {
        var buttons = Widgets.Group(scene, "FlavourButtons", canvasObject, position: Vector2.Zero, size: Widgets.FullScreen);
        maker.Buttons = new UiButton[Flavours.Length];
        maker.ButtonsImages = new UiImage[Flavours.Length];
        for (int f = 0; f < Flavours.Length; f++)
        {
            int flavour = f;
            var button = Button(scene, FlavourButtonName(f), buttons, IceCreamArt.Disc,
                position: IceCreamLayout.FlavourButton(f, Flavours.Length).landscape, size: IceCreamLayout.FlavourButtonSize,
                press: press, onClick: () => maker.putIceCream(flavour), breath: 0.05f);
            layout.Anchored((UiNode)button.node, IceCreamLayout.FlavourButton(f, Flavours.Length));
            var image = button.sceneObject.GetComponent<UiImage>()!;
            image.colour = Flavours[f];
            // A locked button keeps its flavour's hue, only dimmer, so it still reads as that flavour.
            button.disabledColour = new Colour(0.7f, 0.7f, 0.7f);
            button.pressedColour = new Colour(0.85f, 0.85f, 0.85f);
            Widgets.Image(scene, "Mark", button.sceneObject, IceCreamArt.ButtonMarks[f], position: Vector2.Zero, size: new(120f, 120f));
            maker.Buttons[f] = button;
            maker.ButtonsImages[f] = image;
        }
        return buttons;
    }

    /// <summary>The panel that slides in with the ice cream to remember.</summary>
    private static void BuildSamplePanel(Scene scene, SceneObject canvasObject, IceCream_Memorization_Manager memorization)
    {
        var panel = Widgets.Group(scene, SamplePanelName, canvasObject, position: IceCreamLayout.PanelHidden.landscape, size: IceCreamLayout.PanelSize);
        Widgets.Image(scene, "Board", panel, IceCreamArt.Panel, position: Vector2.Zero, size: IceCreamLayout.PanelSize);
        memorization.IceCreams = CanvasIceCream(scene, panel, new(0f, -200f), Flavours, "Sample");
        Widgets.Image(scene, "Eye", panel, IceCreamArt.Eye, position: new(0f, 255f), size: new(110f, 110f));
        memorization.PanelAnimator = IceCreamAnimations.Panel(panel, IceCreamLayout.PanelShown, IceCreamLayout.PanelHidden);
    }

    /// <summary>The sample shown again beside the made ice cream, to compare the two.</summary>
    private static void BuildSampleCopy(Scene scene, SceneObject canvasObject, IceCream_Revealer revealer)
    {
        var copy = Widgets.Group(scene, "SampleCopy", canvasObject, position: IceCreamLayout.CopyHidden.landscape, size: IceCreamLayout.CopySize);
        Widgets.Image(scene, "Board", copy, IceCreamArt.Panel, position: Vector2.Zero, size: IceCreamLayout.CopySize);
        revealer.memoTwists = CanvasIceCream(scene, copy, new(0f, -210f), Flavours, "MemoTwist");
        Widgets.Image(scene, "Eye", copy, IceCreamArt.Eye, position: new(0f, 275f), size: new(110f, 110f));
        revealer.MemoAnimator = IceCreamAnimations.Card(copy, IceCreamLayout.CopyShown, IceCreamLayout.CopyHidden, null);
    }

    /// <summary>The result menu: three stars in their slots, the made ice cream and the bobbing next arrow.</summary>
    private static void BuildResultMenu(Scene scene, SceneObject canvasObject, IceCream_Revealer revealer, SoundEmitter[] starSounds, SoundEmitter nextSound)
    {
        var menu = Widgets.Group(scene, ResultMenuName, canvasObject, position: IceCreamLayout.MenuHidden.landscape, size: IceCreamLayout.MenuSize);
        Widgets.Image(scene, "Board", menu, IceCreamArt.Panel, position: Vector2.Zero, size: IceCreamLayout.MenuSize);
        revealer.StarsAnimators = new AnimStateMachine[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 190f, 320f + (i == 1 ? 30f : 0f));
            Widgets.Image(scene, "StarSlot" + i, menu, IceCreamArt.StarSlot, position: at, size: new(170f, 170f));
            var star = Widgets.Image(scene, "Star" + i, menu, IceCreamArt.Star, position: at, size: new(170f, 170f));
            star.node.localScale = Vector3.Zero;
            revealer.StarsAnimators[i] = IceCreamAnimations.Star(star.sceneObject, starSounds[i].Play);
        }
        revealer.Twists = CanvasIceCream(scene, menu, new(-90f, -230f), Flavours, "CopyTwist");
        var nextHolder = Widgets.Group(scene, "NextHolder", menu, position: new(215f, -300f), size: new(190f, 190f));
        IceCreamAnimations.Bob(nextHolder, 0.08f, 1.2f);
        Button(scene, NextButtonName, nextHolder, IceCreamArt.NextArrow, position: Vector2.Zero, size: new(190f, 190f), press: nextSound, onClick: revealer.NextButtonIsPressed);
        var stars = revealer.StarsAnimators;
        revealer.MenuAnimator = IceCreamAnimations.Card(menu, IceCreamLayout.MenuShown, IceCreamLayout.MenuHidden, HideStars);

        // Once the menu is out of sight its stars go back to hidden, ready to pop next round.
        void HideStars()
        {
            for (int i = 0; i < stars.Length; i++) stars[i].SetTrigger(IceCreamTriggers.Hide);
        }
    }

    private static void BuildWinScreen(Scene scene, SceneObject root, IceCream_GameMode_Manager manager, SceneObject buttons)
    {
        manager.WinStudio = StoreSlot.BuildWinScreen(scene, root);
        // The win's two buttons stand alone: the flavour row leaves while the win screen is up.
        manager.WinStudio.AddComponent(new StepsBack { pieces = { buttons } });
    }

    /// <summary>The behaviours' references to one another, as a designer sets them in the editor.</summary>
    private static void Wire(IceCream_Maker maker, IceCream_Memorization_Manager memorization, IceCream_Checker checker, IceCream_Revealer revealer,
        IceCream_GameMode_Manager manager, IceCreamModeChoice choice, SceneObject choiceScreen, SoundEmitter chooseSound)
    {
        maker.checker = checker;
        maker.revealer = revealer;
        memorization.revealer = revealer;
        memorization.iceCream_Maker = maker;
        checker.memorizationManager = memorization;
        checker.Revealer = revealer;
        revealer.manager = manager;
        manager.IceCream_Memorization = memorization;
        manager.checker = checker;
        manager.maker = maker;
        choice.manager = manager;
        choice.ChoiceScreen = choiceScreen;
        choice.chosenSound = chooseSound;
    }

    /// <summary>The shop's wall and counter, and the machine, laid out for the window's shape.</summary>
    private static void BuildBackdrop(Scene scene, SceneObject root, ShapeLayout layout)
    {
        var shop = Sprite(scene, "Shop", root, IceCreamArt.Shop, IceCreamLayout.WallAt.landscape, IceCreamLayout.WallSize.landscape, 0);
        var counter = Sprite(scene, "Counter", root, IceCreamArt.Counter, IceCreamLayout.CounterAt.landscape, IceCreamLayout.CounterSize.landscape, 1);
        var machine = Sprite(scene, "Machine", root, IceCreamArt.Machine, IceCreamLayout.MachineCentre, new(IceCreamLayout.MachineSize, IceCreamLayout.MachineSize), 2);
        layout.Do(shape =>
        {
            shop.art = IceCreamArt.Shops[shape];
            shop.size = IceCreamLayout.WallSize[shape];
            counter.size = IceCreamLayout.CounterSize[shape];
        });
        layout.Position(shop.node, IceCreamLayout.WallAt);
        layout.Position(counter.node, IceCreamLayout.CounterAt);
        layout.Position(machine.node, IceCreamLayout.OnStand(IceCreamLayout.MachineCentre));
    }

    private static SceneObject Nozzle(Scene scene, SceneObject root, string name, Vector3 at, Art art, int order, ShapeLayout layout)
    {
        var nozzle = scene.CreateObject(name, root);
        nozzle.node.localPosition = at;
        layout.Position(nozzle.node, IceCreamLayout.OnStand(at));
        var pipe = Sprite(scene, "Pipe", nozzle, IceCreamArt.Pipe, Vector3.Zero, Vector2.One, order - 1);
        // The pipe reaches up out of the top of the window, however tall the shape shows the shop.
        layout.Do(shape =>
        {
            float pipeLength = IceCreamLayout.PipeTop[shape] - at.Y;
            pipe.node.localPosition = new(0f, pipeLength / 2f + 0.5f, 0f);
            pipe.size = new(0.45f, pipeLength);
        });
        Sprite(scene, "Head", nozzle, art, Vector3.Zero, IceCreamLayout.NozzleSize, order);
        nozzle.SetActive(false);
        return nozzle;
    }

    private static ParticleEmitter NutsSprinkle(Scene scene, SceneObject root, ShapeLayout layout)
    {
        var spout = scene.CreateObject("NutsSprinkle", root);
        spout.node.localPosition = IceCreamLayout.NutsDispenserHome + IceCreamLayout.NutsSpout;
        layout.Position(spout.node, IceCreamLayout.OnStand(IceCreamLayout.NutsDispenserHome + IceCreamLayout.NutsSpout));
        // The emitter sprays along its local +Y: turned a quarter-and-a-half to the left, the nuts fly
        // up out of the dispenser and land on the top twist.
        spout.node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var emitter = spout.AddComponent(new ParticleEmitter
        {
            playOnActivate = false,
            loop = false,
            duration = 1.2f,
            emissionRate = 40f,
            startLifetime = new FloatRange(0.98f, 1.08f),
            startSpeed = new FloatRange(3.8f, 4.2f),
            startSize = new FloatRange(0.2f, 0.28f),
            gravity = new Vector3(0f, -3f, 0f),
            shape = ParticleShape.Cone,
            coneAngle = 8f,
            shapeRadius = 0.1f,
        });
        spout.AddComponent(new ParticleRenderer { material = new Material("nuts") { texture = IceCreamArt.Nut } });
        return emitter;
    }

    private static void BuildDecor(Scene scene, SceneObject root, ShapeLayout layout)
    {
        var shelfArt = new ArtBuilder("icecream shelf", 400, 40).RoundedRect(0, 0, 400, 40, 16, Palette.Caramel, ArtOutline.Soft(8)).Build();
        var shelf = scene.CreateObject("Shelf", root);
        Sprite(scene, "Board", shelf, shelfArt, Vector3.Zero, new(4.2f, 0.4f), 3);
        layout.Position(shelf.node, IceCreamLayout.ShelfAt);
        // Three stand on the shelf, one at each end of the counter.
        Vector3[] onShelf = [new(-1.4f, 0.8f, 0f), new(0f, 0.8f, 0f), new(1.4f, 0.8f, 0f)];
        var shelfAt = IceCreamLayout.ShelfAt;
        for (int c = 0; c < onShelf.Length + 2; c++)
        {
            var coinObject = scene.CreateObject("IceCreamCoin" + c, root);
            var on = c < onShelf.Length ? onShelf[c] : Vector3.Zero;
            layout.Position(coinObject.node, c < onShelf.Length
                ? new Shaped<Vector3>(shelfAt.landscape + on, shelfAt.portrait + on, shelfAt.wide + on)
                : c == onShelf.Length ? IceCreamLayout.CounterDecorLeft : IceCreamLayout.CounterDecorRight);
            Sprite(scene, "Cone", coinObject, IceCreamArt.Cone, new(0f, -0.25f, 0f), new(0.8f, 1.0f), 4);
            int count = 2;
            var twists = new SpriteVisual[count];
            for (int t = 0; t < count; t++)
            {
                twists[t] = Sprite(scene, "Twist" + t, coinObject, IceCreamArt.Twist, new(0f, 0.4f + t * 0.4f, 0f), new(0.96f, 0.6f), 5 + t);
            }
            coinObject.AddComponent(new IceCreamCoin { Twists = twists, Flavors = DecorFlavours });
            IceCreamAnimations.Bob(coinObject, 0.04f, 1.6f + 0.3f * c);
        }
    }

    private static SceneObject BuildModeChoice(Scene scene, SceneObject canvas, IceCreamModeChoice choice, SoundEmitter press, List<Pulse>? hints, ShapeLayout layout)
    {
        var screen = Widgets.Group(scene, ModeChoiceName, canvas, position: Vector2.Zero, size: Widgets.Everywhere);
        var veil = screen.AddComponent(new UiImage { art = IceCreamArt.Veil, raycastTarget = true });
        for (int mode = 1; mode <= 3; mode++)
        {
            int chosen = mode;
            var holder = Widgets.Group(scene, "ModeHolder" + mode, screen, position: IceCreamLayout.ModeCard(mode).landscape, size: IceCreamLayout.ModeCardSize);
            layout.Anchored((UiNode)holder.node, IceCreamLayout.ModeCard(mode));
            var card = Button(scene, ModeButtonName(mode), holder, IceCreamArt.ModeCards[mode - 1], position: Vector2.Zero, size: IceCreamLayout.ModeCardSize, press: press,
                onClick: () => choice.Choose(chosen));
            var pulse = holder.AddComponent(new Pulse { button = card, amount = 0.03f, rate = 0.6f + 0.1f * mode });
            hints?.Add(pulse);
        }
        var leave = AnimClip.Build("choice leave", 0.35f)
            .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.One), (0.35f, new Vector3(1.1f, 1.1f, 1f)))
            .Colour(CurveTarget.Tint(veil), Interpolation.Smooth, (0f, Palette.White), (0.35f, Palette.White.WithAlpha(0f)))
            .Done();
        screen.AddComponent(new ClipPlayer { clip = leave });
        return screen;
    }
}

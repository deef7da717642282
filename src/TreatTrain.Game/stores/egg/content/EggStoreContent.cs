/*
 * Assembles the egg store once, as scene objects joined by callbacks. Fill makes the table first,
 * because the capsule and the countdown need its managers, then adds the canvas pieces. Play
 * follows the wiring: touches go to the egg's cracks, the split shows the capsule, the opened egg
 * shows the targets, the targets' manager holds the capsule's animator, and a capsule callback
 * shows the countdown and prepares the stickers. The capsule, targets and countdown are built
 * inactive and wait for the step before them. One ShapeLayout on the root holds positions for the
 * landscape, portrait and wide shapes.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using Timer = TreatTrain.Game.Flow.Timer;
using static TreatTrain.Game.Kit.Pieces;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>
/// Builds the chocolate-egg store under its root in the store scene: the glossy egg with its
/// cracks, the broken shell and the chocolate left behind, the toy capsule, the bright targets and
/// their trail, the sticker table with its places, stickers, shadows, carrier and trash can, the
/// countdown, the store's own camera, sounds and the win screen.
/// </summary>
public static class EggStoreContent
{
    public const int StoreNumber = 5;

    public const string CanvasName = "EggCanvas";
    public const string EggName = "Egg";
    public const string TargetsName = "Targets";
    public const string TableName = "EggTable";
    public const string CarrierName = "Carrier";
    public const string WinScreenName = "EggWin";

    /// <summary>The layer of the stickers' draggable pieces.</summary>
    public const int PieceLayer = 12;

    /// <summary>Stickers played at one visit.</summary>
    public const int StickersInPlay = 4;

    /// <summary>Seconds on the sticker table's countdown.</summary>
    public const int TableSeconds = 45;

    /// <summary>
    /// Fills a store root with the store; returns what hides while the game is paused (the eggs on
    /// the shelf: nothing that animates). The whole egg joins <paramref name="hints"/>, the things
    /// the idle hand may point at.
    /// </summary>
    public static SceneObject Fill(Scene scene, SceneObject root, List<Pulse>? hints = null)
    {
        // The emitters come first because the builders below hand them, or their Play methods, to
        // callbacks. EggSounds keeps its clips in static fields, so the clips are synthesised by
        // the time this block has run and not at the first crack.
        var sounds = scene.CreateObject("Sounds", root);
        var crack = Sound(scene, "Crack", sounds, EggSounds.Crack);
        var split = Sound(scene, "Split", sounds, EggSounds.Split);
        var wow = Sound(scene, "Wow", sounds, GameSounds.Kit.Wow, 0.8f);
        var twinkle = Sound(scene, "Twinkle", sounds, EggSounds.Twinkle);
        var tapPop = Sound(scene, "TapPop", sounds, GameSounds.Pop);
        var aww = Sound(scene, "Aww", sounds, GameSounds.Kit.Aww, 0.7f);
        var open = Sound(scene, "Open", sounds, EggSounds.Open);
        var grab = Sound(scene, "Grab", sounds, EggSounds.Grab);
        var boing = Sound(scene, "Boing", sounds, EggSounds.Boing);
        var deliver = Sound(scene, "Deliver", sounds, EggSounds.Deliver);
        var roll = Sound(scene, "Roll", sounds, EggSounds.Roll, 0.8f);

        // RootDepth is also the table's z, so the camera distance is given as that depth plus
        // CameraDistance. Change RootDepth in the layout rather than in one of the two places.
        var camera = FlatCamera(scene, "EggCamera", root,
            distance: EggLayout.RootDepth + EggLayout.CameraDistance, halfHeight: EggLayout.CameraHalfHeight, farClipPlane: 30f, background: Palette.Cream);
        var layout = root.AddComponent(new ShapeLayout());
        // Built before the canvas because its two out values are needed there: the capsule's
        // callback calls stickers, and BuildTimer fills in tableManager. The manager is still
        // incomplete when this returns, as Timer and WinStudio are set further down.
        var table = BuildTable(scene, root, grab, boing, deliver, roll, layout, out var stickers, out var tableManager);

        var canvas = Widgets.CanvasObject(scene, CanvasName, StoreSlot.SortOrder, root);
        // The countdown is built last, so it is drawn over the capsule's lid as the lid flies off.
        SceneObject badge = null!;

        // The capsule, then the targets around it, then the egg in front of both.
        var capsule = Widgets.Group(scene, "Package", canvas, position: EggLayout.CapsuleAt.landscape, size: new Vector2(240f, 260f));
        // The pattern used for most things here: build at the landscape place, then register the
        // node with the full set of places so that the layout can move it for another shape. A
        // widget that is only built, and not registered, keeps its landscape place.
        layout.Anchored((UiNode)capsule.node, EggLayout.CapsuleAt);
        // The two halves are 130 high and sit 65 below and 65 above the middle, so they meet at 0
        // and together fill the group's height of 260. Change one height or offset and the other
        // has to follow.
        Widgets.Image(scene, "Bottom", capsule, EggArt.CapsuleBottom, position: new Vector2(0f, -65f), size: new Vector2(240f, 130f));
        Widgets.Image(scene, "Lid", capsule, EggArt.CapsuleLid, position: new Vector2(0f, 65f), size: new Vector2(240f, 130f));
        // The returned state machine goes to the targets' manager as PackageAnimator, which is how
        // the end of the target game can reach the capsule. The capsule therefore has to exist
        // before BuildTargets is called.
        var package = EggAnimations.Capsule(capsule, wow.Play, open.Play, () =>
        {
            // The lambda captures the variable badge, not its value at this point, so it sees the
            // object assigned by BuildTimer below. It must not run before that assignment, when
            // badge is still null.
            badge.SetActive(true);
            // The number is given before prepare is called, so the preparation can work with it.
            // Keep the two calls in this order.
            stickers.setNumberOfStickers(StickersInPlay);
            stickers.prepare();
        });
        // Stays hidden until the egg's split callback in BuildEgg activates it.
        capsule.SetActive(false);

        // Must come before BuildEgg, which needs the station for its opened callback. The order of
        // these calls is also the drawing order on the canvas, so swapping them would change what
        // covers what.
        var targetsStation = BuildTargets(scene, canvas, package, twinkle, tapPop, aww, layout);
        var eggPulse = BuildEgg(scene, canvas, crack, split, capsule, targetsStation, layout);
        // A caller that passes no list still gets the whole store; only the idle hand's hint for
        // the egg is left out.
        hints?.Add(eggPulse);
        badge = BuildTimer(scene, canvas, root, tableManager, out var win);
        layout.Anchored((UiNode)badge.node, EggLayout.TimerAt);
        // BuildTimer creates the win screen, so this link can only be made after it. The same
        // object is also the Timer's win.
        tableManager.WinStudio = win;

        root.AddComponent(new StoreCamera { storeCamera = camera });
        _ = table;
        var shelf = BuildShelf(scene, canvas);
        layout.Anchored((UiNode)shelf.node, EggLayout.ShelfAt);
        return shelf;
    }

    // A row of little eggs along the top-left, which the pause menu may hide and show at will.
    private static SceneObject BuildShelf(Scene scene, SceneObject canvas)
    {
        var shelf = Widgets.Group(scene, "Shelf", canvas, position: new Vector2(-720f, 440f), size: new Vector2(420f, 120f));
        for (int i = 0; i < 3; i++)
        {
            var egg = Widgets.Image(scene, "ShelfEgg" + i, shelf, EggArt.Egg, position: new Vector2(-120f + 120f * i, 0f), size: new Vector2(84f, 104f));
            // Fans the row out: the three eggs are turned by -10, 0 and 10 degrees. At 120 apart
            // and 84 wide they leave gaps of 36 before the turn.
            egg.node.localEulerAngles = new Vector3(0f, 0f, (i - 1) * 10f);
        }
        return shelf;
    }

    /// <summary>
    /// Returns the holder's Pulse, which Fill offers as a hint. The holder carries the swell and
    /// the opening animation, while the egg image inside it takes the touches, the cracks and the
    /// squash.
    /// </summary>
    private static Pulse BuildEgg(Scene scene, SceneObject canvas, SoundEmitter crackSound, SoundEmitter splitSound, SceneObject capsule, SceneObject targetsStation, ShapeLayout layout)
    {
        var holder = Widgets.Group(scene, "EggHolder", canvas, position: EggLayout.EggAt.landscape, size: new Vector2(EggArt.EggWidth, EggArt.EggHeight));
        layout.Anchored((UiNode)holder.node, EggLayout.EggAt);
        var eggImage = Widgets.Image(scene, EggName, holder, EggArt.Egg, position: Vector2.Zero, size: new Vector2(EggArt.EggWidth, EggArt.EggHeight), catchesTouches: true);
        var egg = eggImage.sceneObject;
        var cracks = new SceneObject[EggArt.Cracks.Length];
        for (int i = 0; i < cracks.Length; i++)
        {
            // Each crack is a child of the egg with the egg's size and centre, so it lies exactly
            // over the shell and moves with it. Touches are asked for on the egg image only, which
            // keeps one button for the whole egg.
            cracks[i] = Widgets.Image(scene, "Crack" + i, egg, EggArt.Cracks[i], position: Vector2.Zero, size: new Vector2(EggArt.EggWidth, EggArt.EggHeight)).sceneObject;
        }

        var shell = Widgets.Group(scene, "BrokenShell", holder, position: Vector2.Zero, size: new Vector2(EggArt.EggWidth, EggArt.EggHeight));
        Widgets.Image(scene, "BottomHalf", shell, EggArt.BottomHalf, position: EggLayout.BottomHalfRest, size: new Vector2(EggArt.EggWidth, 300f));
        Widgets.Image(scene, "TopHalf", shell, EggArt.TopHalf, position: EggLayout.TopHalfRest, size: new Vector2(EggArt.EggWidth, 260f));
        // Placed under the canvas and not under the holder, so the holder's opening animation does
        // not carry the remains along.
        var cover = Widgets.Group(scene, "ChocolateCover", canvas, position: Vector2.Zero, size: Widgets.FullScreen);
        // What is left of the egg rests at the free right end of the table, clear of the targets and the carrier.
        var restingBottom = Widgets.Image(scene, "BottomHalf", cover, EggArt.BottomHalf, position: EggLayout.CoverBottom.landscape, size: new Vector2(EggArt.EggWidth, 300f) * 0.5f);
        layout.Anchored((UiNode)restingBottom.node, EggLayout.CoverBottom);
        restingBottom.node.localEulerAngles = new Vector3(0f, 0f, 8f);
        var restingTop = Widgets.Image(scene, "TopHalf", cover, EggArt.TopHalf, position: EggLayout.CoverTop.landscape, size: new Vector2(EggArt.EggWidth, 260f) * 0.5f);
        layout.Anchored((UiNode)restingTop.node, EggLayout.CoverTop);
        restingTop.node.localEulerAngles = new Vector3(0f, 0f, -180f);
        // Each shard is turned 50 degrees further than the one before (0, 50, 100 and so on), so
        // one picture does not look repeated.
        for (int i = 0; i < EggLayout.Shards.Length; i++)
        {
            var shard = Widgets.Image(scene, "Shard" + i, cover, EggArt.Shard, position: EggLayout.Shards[i].landscape, size: new Vector2(72f, 56f));
            layout.Anchored((UiNode)shard.node, EggLayout.Shards[i]);
            shard.node.localEulerAngles = new Vector3(0f, 0f, i * 50f);
        }
        var brokenShell = shell.AddComponent(new Egg_BrokenShell_Win { ChocolateCover = cover });
        shell.SetActive(false);
        // The shell hides the cover on its start, but the shell only comes to life at the split:
        // until the egg has opened the table shows the whole egg and nothing broken.
        cover.SetActive(false);

        // These callbacks carry the store from the egg to the next step. The split must activate
        // the shell, because Win belongs to a component on it, and the capsule, which is waiting
        // inactive. The targets wait for the separate opened callback, so they do not appear with
        // the split.
        var winAnimator = EggAnimations.Egg(holder,
            split: () => { splitSound.Play(); shell.SetActive(true); capsule.SetActive(true); },
            shellDone: brokenShell.Win,
            opened: () => targetsStation.SetActive(true));
        var cracking = egg.AddComponent(new Egg_Cracks { Cracks = cracks, CrackSound = crackSound, WinAnimator = winAnimator });
        var button = egg.AddComponent(new UiButton { pressedColour = new Colour(0.95f, 0.95f, 0.95f) });
        button.onClick.Add(cracking.Touched);
        egg.AddComponent(new EggPressSquash { button = button });
        // The holder swells gently while the egg waits for a touch; the egg itself squashes under the finger.
        return holder.AddComponent(new Pulse { button = button, amount = 0.03f });
    }

    private static SceneObject BuildTargets(Scene scene, SceneObject canvas, AnimStateMachine package, SoundEmitter twinkle, SoundEmitter tapPop, SoundEmitter aww, ShapeLayout layout)
    {
        var station = Widgets.Group(scene, TargetsName, canvas, position: Vector2.Zero, size: Widgets.FullScreen);
        // Starts on spot 0, so the layout needs at least one target spot. It is built before the
        // targets and is therefore drawn beneath them.
        var trail = Widgets.Image(scene, "Trail", station, EggArt.Trail, position: EggLayout.TargetSpots[0].landscape, size: new Vector2(320f, 320f));
        EggAnimations.Spin(trail.sceneObject, 4f);
        var manager = new Egg_Targets_Manager { Trail = trail.node, PackageAnimator = package, Parent = station };
        var targets = new SceneObject[EggLayout.TargetSpots.Length];
        var pressSounds = new PressSounds { sound = tapPop };
        for (int i = 0; i < targets.Length; i++)
        {
            // The pictures repeat when there are more spots than pictures: with three pictures,
            // the target at index 4 would get picture 1.
            var image = Widgets.Image(scene, "Target" + i, station, EggArt.Targets[i % EggArt.Targets.Length], position: EggLayout.TargetSpots[i].landscape, size: new Vector2(EggLayout.TargetSize, EggLayout.TargetSize), catchesTouches: true);
            var target = image.sceneObject;
            var button = target.AddComponent(new UiButton { pressedColour = new Colour(0.9f, 0.9f, 0.9f) });
            var missed = target.AddComponent(new Egg_Target_Missed { button = button, DisappointedSound = aww });
            // A target whose time is over is pressed for the child: it goes without the twinkle of a hit.
            bool timingOut = false;
            var animator = EggAnimations.Target(target, image, () =>
            {
                // The flag is up only during pressButton, so the click handlers have to run inside
                // that call for the twinkle to be held back. It is declared inside the loop, so
                // each target has its own and one timing out cannot silence another.
                timingOut = true;
                missed.pressButton();
                timingOut = false;
            });
            button.onClick.Add(missed.clicked);
            // Both a hit and a timeout go through onClick, so the chain moves on to the next
            // target in either case.
            button.onClick.Add(manager.ActivateNextTarget);
            // However it was pressed, a target answers once, bursts and goes.
            button.onClick.Add(() =>
            {
                button.interactable = false;
                if (!timingOut) twinkle.Play();
                animator.SetTrigger(EggTriggers.Pop);
            });
            pressSounds.buttons.Add(button);
            targets[i] = target;
        }
        manager.Targets = targets;
        // The targets move to the shape's spots (each keeps its own: the manager shuffles its list in
        // place), and the trail goes with the one it was on.
        var bySpot = (SceneObject[])targets.Clone();
        // The nearest target is looked for before anything moves, while trail and targets still
        // share the old shape's coordinates. If the trail lies on the target of spot 2, the
        // distance there is 0, nearest becomes 2, and the trail goes to spot 2 of the new shape.
        // Moving the targets first would compare old with new positions and could pick the wrong
        // one.
        layout.Do(shape =>
        {
            var trailNode = (UiNode)trail.node;
            int nearest = 0;
            float best = float.MaxValue;
            for (int i = 0; i < bySpot.Length; i++)
            {
                // Squared distances are enough, since only their order matters. On a tie the lower
                // spot wins, because the test is strictly less than.
                float d = Vector2.DistanceSquared(((UiNode)bySpot[i].node).anchoredPosition, trailNode.anchoredPosition);
                if (d < best) (best, nearest) = (d, i);
            }
            for (int i = 0; i < bySpot.Length; i++) ((UiNode)bySpot[i].node).anchoredPosition = EggLayout.TargetSpots[i][shape];
            trailNode.anchoredPosition = EggLayout.TargetSpots[nearest][shape];
        });
        // Both components are attached only now, when the button list and the manager's Targets
        // are complete.
        station.AddComponent(pressSounds);
        station.AddComponent(manager);
        station.SetActive(false);
        return station;
    }

    /// <summary>
    /// Makes the win screen as well as the badge, because the Timer refers to both. It also
    /// completes tableManager by setting its Timer.
    /// </summary>
    private static SceneObject BuildTimer(Scene scene, SceneObject canvas, SceneObject root, Egg_Table_Manager tableManager, out SceneObject win)
    {
        win = StoreSlot.BuildWinScreen(scene, root);
        win.name = WinScreenName;
        var softFace = Widgets.Image(scene, "SoftFace", win, EggArt.SoftFace, position: new Vector2(0f, 170f), size: new Vector2(300f, 300f)).sceneObject;
        softFace.SetActive(false);

        var badge = Widgets.Group(scene, "TimerBadge", canvas, position: EggLayout.TimerAt.landscape, size: new Vector2(180f, 180f));
        badge.AddComponent(new UiImage { art = EggArt.TimerBadge });
        var number = Widgets.Group(scene, "TimerText", badge, position: new Vector2(0f, -8f), size: new Vector2(160f, 110f));
        var text = number.AddComponent(new UiText { size = 96f });
        var ticking = number.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CountdownTick, volume = 0.5f });
        // The win screen from StoreSlot must have a SoundEmitter and something Find can reach as
        // "Stars"; the ! marks only quiet the compiler and check nothing at run time. On a loss
        // the stars are switched off and the soft face on, so one screen serves both endings.
        tableManager.Timer = number.AddComponent(new Timer
        {
            startTime = TableSeconds,
            text = text,
            Ticking = ticking,
            win = win,
            DisappointedSound = GameSounds.Kit.Aww,
            WinStudioSound = win.GetComponent<SoundEmitter>()!,
            ChildsToDeactivateWhenLose = [win.Find("Stars")!],
            ChildsToActivateWhenLose = [softFace],
        });
        // The Timer sits on a child of the badge, so its object becomes active only when the
        // capsule's callback shows the badge.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Offset from a place to its mark: a place at (1, 2, 0) gets its mark at (1, 1.3, -0.5). The
    /// negative z points the same way as the wall, which lies at -2.
    /// </summary>
    private static readonly Vector3 SpotBelow = new(0f, -0.7f, -0.5f);

    private static SceneObject BuildTable(Scene scene, SceneObject root, SoundEmitter grab, SoundEmitter boing, SoundEmitter deliver, SoundEmitter roll,
        ShapeLayout layout, out Egg_Stickers_Manager stickers, out Egg_Table_Manager tableManager)
    {
        var table = scene.CreateObject(TableName, root);
        table.node.localPosition = new Vector3(0f, 0f, EggLayout.RootDepth);
        // The last argument is the draw order. The wall and bunting use 0, the table top, marks
        // and carrier 1, and the sticker shadows 2, so a new sprite has to be fitted into this
        // scale.
        var wall = Sprite(scene, "Wall", table, EggArt.Wall, new Vector3(0f, 0f, -2f), EggLayout.WallSize.landscape, 0);
        var bunting = Sprite(scene, "Bunting", table, EggArt.Bunting, EggLayout.BuntingAt.landscape, EggLayout.BuntingSize, 0);
        var top = Sprite(scene, "TableTop", table, EggArt.Table, EggLayout.TableTopAt.landscape, EggLayout.TableTopSize.landscape, 1);
        layout.Do(shape =>
        {
            wall.art = EggArt.Walls[shape];
            wall.size = EggLayout.WallSize[shape];
            top.size = EggLayout.TableTopSize[shape];
        });
        layout.Position(bunting.node, EggLayout.BuntingAt);
        layout.Position(top.node, EggLayout.TableTopAt);

        var places = new SceneObject[EggLayout.Places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = scene.CreateObject("Place" + i, table);
            places[i].node.localPosition = EggLayout.Places[i].landscape;
            places[i].AddComponent(new EggPlaceSettle());
            var mark = Sprite(scene, "Spot" + i, table, EggArt.Spot, EggLayout.Places[i].landscape + SpotBelow, new Vector2(2f, 0.9f), 1);
            var place = EggLayout.Places[i];
            layout.Position(places[i].node, place);
            // The mark is a sibling of the place, not its child, so it does not follow by itself.
            // The offset is therefore added for each of the three shapes.
            layout.Position(mark.node, new(place.landscape + SpotBelow, place.portrait + SpotBelow, place.wide + SpotBelow));
        }

        var holder = scene.CreateObject("Holder", table);
        holder.node.localPosition = new Vector3(0f, -30f, 0f);
        var pile = scene.CreateObject("Stickers", table);
        var kinds = EggArt.Stickers;
        var all = new SceneObject[kinds.Length];
        var size = new Vector2(EggLayout.StickerSize, EggLayout.StickerSize);
        for (int i = 0; i < kinds.Length; i++)
        {
            var sticker = scene.CreateObject("Sticker_" + kinds[i].Name, pile);
            sticker.node.localPosition = EggLayout.StickersStart.landscape;
            // A sticker still in the capsule waits where the shape puts the capsule; one on the table is its place's.
            layout.Do(shape =>
            {
                if (sticker.parent == pile) sticker.node.localPosition = EggLayout.StickersStart[shape];
            });
            var shadow = Sprite(scene, "Shadow", sticker, EggArt.ShadowOf(kinds[i]), Vector3.Zero, size, 2).sceneObject;
            var parent = sticker.AddComponent(new Egg_Stickers_Parent { Shadow = shadow });
            // The piece and its shadow are separate children of the sticker, so the piece can be
            // dragged away while the shadow stays behind.
            var piece = Sprite(scene, "Piece", sticker, EggArt.StickerOf(kinds[i]), Vector3.Zero, size, Egg_Table_Touch.RestingDrawOrder).sceneObject;
            piece.tag = "GameController";
            // Must match the layerMask given to Egg_Table_Touch below; both use PieceLayer, so
            // change the constant and not one side.
            piece.layer = PieceLayer;
            piece.AddComponent(Collider.Box(new Vector3(EggLayout.StickerSize, EggLayout.StickerSize, 0.5f)));
            piece.AddComponent(new Body());
            piece.AddComponent(new Egg_Stickers_Child { parent = parent });
            all[i] = sticker;
        }

        var carrier = scene.CreateObject(CarrierName, table);
        // Starts one CarrierTravel to the left of home: with home at x = 5 and a travel of 8 it
        // would begin at x = -3.
        carrier.node.localPosition = EggLayout.CarrierHome.landscape - new Vector3(EggLayout.CarrierTravel.landscape, 0f, 0f);
        Sprite(scene, "CarrierBody", carrier, EggArt.Carrier, EggLayout.CarrierBodyOffset, new Vector2(3f, 3.4f), 1);
        var spot = scene.CreateObject("DeliverySpot", carrier);
        // A trigger, so it detects pieces without blocking them. It is 2 deep and a piece 0.5, so
        // the two still overlap in depth while their centres are less than 1.25 apart.
        spot.AddComponent(Collider.Box(new Vector3(1.8f, 1.8f, 2f), isTrigger: true));

        var trash = scene.CreateObject("TrashCan", table);
        Sprite(scene, "Burst", trash, EggArt.Burst, new Vector3(0f, 0f, -0.05f), new Vector2(2.4f, 2.4f), 1).sceneObject.SetActive(false);
        trash.AddComponent(new Egg_Transform_On_Target { Target = spot.node });

        // The manager, the carrier's animation and the touch handler refer to one another, so the
        // manager is created bare and filled in step by step. It joins the table only after its
        // animator and touch handler are set.
        tableManager = new Egg_Table_Manager { SenderCarrier = carrier.node, Holder = holder.node };
        var manager = tableManager;
        tableManager.SenderAnimator = EggAnimations.Carrier(carrier, roll.Play, manager.allowTouch);
        // Touch starts switched off with canPlay false. The manager's allowTouch was handed to the
        // carrier's animation just above, which ties the start of dragging to the carrier and not
        // to the building of the table.
        var touch = spot.AddComponent(new Egg_Table_Touch
        {
            TableManager = tableManager,
            canPlay = false,
            layerMask = LayerFilter.Of(PieceLayer),
            Grabed = grab,
            Released = boing,
            Delivered = deliver,
            TrashCan = trash.node,
            GarbageAnimator = EggAnimations.TrashCan(trash),
        });
        tableManager.TableTouchManager = touch;
        // The trash can waits at the carrier's spot where the shape parks the carrier; a piece in the finger goes home to its new place.
        layout.Do(shape =>
        {
            trash.node.localPosition = EggLayout.CarrierHome[shape];
            touch.PlacesMoved();
        });
        table.AddComponent(tableManager);
        // Receives a sticker of each kind, not just those in play; the capsule's callback later
        // sets the number to StickersInPlay.
        stickers = table.AddComponent(new Egg_Stickers_Manager { Stickers = all, PlaceHolders = places, Table = tableManager });
        return table;
    }
}

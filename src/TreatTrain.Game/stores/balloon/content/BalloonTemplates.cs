/*
 * Defines how a balloon, a bomb and an x-mark are put together, each as a Template with a name and
 * a function that builds the object tree in a given scene. Balloon and Bomb share Body, which
 * makes the moving, tappable part, and then add their own pictures, sounds and click handlers. The
 * generator receives those two templates, and the x-mark manager receives the third, already bound
 * to the counter it flies to.
 */
using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// The templates the balloon store makes copies of: a balloon, a bomb and an x-mark. Balloons and
/// bombs share one shape: a root with the prefab behaviour, and a moving, tappable body tagged
/// "Destructable" with its button, its canvas collider and its flight.
/// </summary>
internal static class BalloonTemplates
{
    /// <summary>The tappable area of a balloon: wider than its picture, since balloons move.</summary>
    public static readonly Vector2 BalloonHitSize = new(250f, 300f);

    public static readonly Vector2 BombHitSize = new(240f, 250f);

    /// <summary>Rising speed (× 100 canvas units per second) and reversals per second of the templates.</summary>
    public const float BalloonSpeed = 1.9f;
    /// <summary>
    /// At these speeds the 1410 units from the landscape spawn line to the miss line take a bomb
    /// about 8.8 s and a balloon about 7.4 s.
    /// </summary>
    public const float BombSpeed = 1.6f;
    public const float Reversals = 0.6f;

    public static Template Balloon(IReadOnlyList<Colour> colours) => new("Balloon", scene =>
    {
        var root = scene.CreateObject("Balloon", new UiNode { sizeDelta = BalloonHitSize });
        var prefab = root.AddComponent(new Balloon_Prefab());
        // The pop sound and the burst belong to the root, not the body, so they do not depend on
        // the body staying active.
        var pop = root.AddComponent(new SoundEmitter { clip = BalloonSounds.Pop });

        var body = Body(scene, root, BalloonHitSize, 120f, out var button, out var mover);
        mover.Speed = BalloonSpeed;
        Widgets.Image(scene, "String", body, BalloonArt.String, position: new Vector2(0f, -185f), size: new Vector2(40f, 130f));
        var picture = Widgets.Image(scene, "Picture", body, BalloonArt.Body, position: new Vector2(0f, 10f), size: new Vector2(BalloonArt.BalloonWidth, BalloonArt.BalloonHeight));
        // The list is copied for each balloon built, so a change to one balloon's list leaves the
        // shared colours alone.
        var colouring = picture.sceneObject.AddComponent(new Balloon_Balloon { BalloonImage = picture, colors = new List<Colour>(colours) });
        // Starts without a picture; BalloonPattern gets this image together with the colouring and
        // the store's patterns.
        var pattern = Widgets.Image(scene, "Pattern", picture.sceneObject, null, position: Vector2.Zero, size: new Vector2(BalloonArt.BalloonWidth, BalloonArt.BalloonHeight));
        Widgets.Image(scene, "Face", picture.sceneObject, BalloonArt.Face, position: Vector2.Zero, size: new Vector2(BalloonArt.BalloonWidth, BalloonArt.BalloonHeight));
        picture.sceneObject.AddComponent(new BalloonPattern { balloon = colouring, pattern = pattern, patterns = BalloonArt.Patterns });

        var burstImage = Widgets.Image(scene, "Burst", root, BalloonArt.Burst, position: Vector2.Zero, size: new Vector2(260f, 260f));
        BalloonAnimations.Burst(burstImage.sceneObject, burstImage);
        burstImage.sceneObject.SetActive(false);

        var popper = body.AddComponent(new BalloonPop { root = root, body = body, burst = burstImage.sceneObject, sound = pop });
        button.onClick.Add(popper.Pop);
        body.AddComponent(new PopOnTouch { button = button });
        // Root and flight are linked both ways. Note that prefab.Button holds the Balloon_Parent
        // flight, not the UiButton.
        mover.Parent = root;
        prefab.Button = mover;
        return root;
    });

    public static Template Bomb() => new("Bomb", scene =>
    {
        var root = scene.CreateObject("Bomb", new UiNode { sizeDelta = BombHitSize });
        var prefab = root.AddComponent(new Balloon_Prefab());
        var thump = root.AddComponent(new SoundEmitter { clip = BalloonSounds.Thump });
        var boing = root.AddComponent(new SoundEmitter { clip = BalloonSounds.Boing });

        var body = Body(scene, root, BombHitSize, 110f, out var button, out var mover);
        // Body leaves this flag unset, so the bomb has to mark its flight itself.
        mover.isBomb = true;
        mover.Speed = BombSpeed;
        var picture = Widgets.Image(scene, "Picture", body, BalloonArt.Bomb, position: Vector2.Zero, size: new Vector2(BalloonArt.BombWidth, BalloonArt.BombHeight));
        var spark = Widgets.Image(scene, "Spark", picture.sceneObject, BalloonArt.Spark, position: new Vector2(70f, 100f), size: new Vector2(80f, 80f));
        BalloonAnimations.Spark(spark.sceneObject);
        var wobble = BalloonAnimations.Wobble(picture.sceneObject);

        var puffImage = Widgets.Image(scene, "Puff", root, BalloonArt.Puff, position: Vector2.Zero, size: new Vector2(300f, 300f));
        BalloonAnimations.Puff(puffImage.sceneObject, puffImage);
        puffImage.sceneObject.SetActive(false);

        var touch = body.AddComponent(new BombTouch { bomb = mover, root = root, puff = puffImage.sceneObject, thump = thump, boing = boing, wobble = wobble });
        // One tap has two handlers: the flight's BombIsTouched, added first, and BombTouch, which
        // holds the same flight as well as the puff, the sounds and the wobble.
        button.onClick.Add(mover.BombIsTouched);
        button.onClick.Add(touch.Touched);
        body.AddComponent(new PopOnTouch { button = button, rearmSeconds = 0.4f });
        mover.Parent = root;
        prefab.Button = mover;
        return root;
    });

    /// <summary>An x-mark: its root places it, its flight carries the mark to <paramref name="counter"/>.</summary>
    public static Template XMark(Node counter) => new("XMark", scene =>
    {
        var root = scene.CreateObject("XMark", new UiNode { sizeDelta = new Vector2(140f, 140f) });
        // Handler and locator refer to each other, so the handler is created early but attached at
        // the end, when its mark and locator are set.
        var handler = new Balloon_x_Handler();
        root.AddComponent(new SoundEmitter { clip = BalloonSounds.XMark, playOnActivate = true });
        var flight = Widgets.Group(scene, "Flight", root, position: Vector2.Zero, size: new Vector2(140f, 140f));
        var mark = Widgets.Image(scene, "Mark", flight, BalloonArt.XMark, position: Vector2.Zero, size: new Vector2(140f, 140f));
        var locator = flight.AddComponent(new Balloon_x_LocatorHandler { xHandler = handler, x = mark.sceneObject });
        var mover = flight.AddComponent(new XMarkFlight { mark = mark.node, target = counter });
        // The string must match the name of the mark's object above, so rename them together. The
        // callback xHasArrived passes the end of the flight to the locator.
        BalloonAnimations.XFlight(flight, "Mark", mover, locator.xHasArrived);
        handler.xTransform = mark.node;
        handler.locatorHandler = locator;
        root.AddComponent(handler);
        return root;
    });

    /// <summary>
    /// Makes the part of a flyer that moves and takes taps. The caller still has to set the
    /// flight's Speed and Parent.
    /// </summary>
    private static SceneObject Body(Scene scene, SceneObject root, Vector2 size, float radius, out UiButton button, out Balloon_Parent mover)
    {
        var node = new UiNode { sizeDelta = size };
        var body = scene.CreateObject("Body", node, root);
        node.anchoredPosition = Vector2.Zero;
        body.tag = "Destructable";
        // An invisible image over the whole rectangle, there to catch taps beyond the edges of the
        // picture.
        body.AddComponent(new UiImage { colour = Palette.Clear, raycastTarget = true });
        button = body.AddComponent(new UiButton());
        // The physics shape is separate from the tap area and smaller: a balloon's circle is 240
        // across, its tap area 250 by 300. As a trigger it reports overlaps without pushing other
        // flyers.
        body.AddComponent(Collider2D.Circle(radius, isTrigger: true));
        body.AddComponent(new Body2D());
        // thisRect is the body's own node, the one BalloonsInFlight moves when the window turns.
        mover = body.AddComponent(new Balloon_Parent { thisRect = node, RateOfChangeDeriction = Reversals });
        return body;
    }
}

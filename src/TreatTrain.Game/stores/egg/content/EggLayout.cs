using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>
/// Where the chocolate-egg store's things stand, for each shape of window. The table is in world
/// units seen by the store's flat camera (100 canvas units to a world unit, so the canvas and the
/// table line up); the egg, the capsule and the targets are in canvas units from the screen's centre.
/// In landscape the four places stand in a row with the carrier at the right; upright, they stand two
/// by two at the bottom with the carrier above them, and the targets around the egg one over another.
/// </summary>
public static class EggLayout
{
    /// <summary>Half the height the store's camera shows, in world units.</summary>
    public const float CameraHalfHeight = 5.4f;

    /// <summary>The table lies at world depth 0; the camera looks at it from this far in front.</summary>
    public const float CameraDistance = 5f;

    /// <summary>The store's root stands this far behind world depth 0.</summary>
    public const float RootDepth = 10f;

    public static readonly Shaped<Vector2> EggAt = new(new(0f, 30f), new(0f, 170f), new(0f, 30f));
    public static readonly Vector2 TopHalfRest = new(0f, 150f);
    public static readonly Vector2 BottomHalfRest = new(0f, -100f);
    /// <summary>Where the halves of the egg rest on the table once it is open.</summary>
    public static readonly Shaped<Vector2> CoverTop = new(new(790f, -262f), new(-380f, -360f), new(1000f, -262f));
    public static readonly Shaped<Vector2> CoverBottom = new(new(520f, -240f), new(380f, -345f), new(700f, -240f));
    public static readonly Shaped<Vector2>[] Shards =
    [
        new(new(400f, -285f), new(-250f, -400f), new(550f, -285f)),
        new(new(660f, -300f), new(230f, -405f), new(850f, -300f)),
        new(new(900f, -300f), new(470f, -420f), new(1150f, -300f)),
    ];
    public static Shaped<Vector2> CapsuleAt => new(EggAt.landscape + new Vector2(0f, 10f), EggAt.portrait + new Vector2(0f, 10f), EggAt.wide + new Vector2(0f, 10f));
    public const float TargetSize = 220f;

    /// <summary>The targets' spots around the capsule, clear of the pause button in the top-right corner and of the countdown.</summary>
    public static readonly Shaped<Vector2>[] TargetSpots =
    [
        new(new(-620f, 260f), new(-320f, 640f), new(-780f, 260f)),
        new(new(-300f, 330f), new(300f, 560f), new(-380f, 330f)),
        new(new(320f, 320f), new(330f, 230f), new(400f, 320f)),
        new(new(620f, 120f), new(-330f, 300f), new(780f, 120f)),
        new(new(-640f, -130f), new(-320f, -20f), new(-800f, -130f)),
        new(new(560f, -180f), new(320f, -90f), new(700f, -180f)),
    ];

    public static readonly Shaped<Vector2> TimerAt = new(new(0f, 330f), new(0f, 790f), new(0f, 330f));

    /// <summary>The little eggs along the top-left, below the bunting's end.</summary>
    public static readonly Shaped<Vector2> ShelfAt = new(new(-720f, 440f), new(-280f, 850f), new(-1000f, 440f));

    /// <summary>The bunting between the little eggs and the pause button; upright there is no room for it up there.</summary>
    public static readonly Shaped<Vector3> BuntingAt = new(new(0f, 4.85f, -1.5f), new(0f, 30f, -1.5f), new(0f, 4.85f, -1.5f));
    public static readonly Vector2 BuntingSize = new(9.8f, 1.3f);

    /// <summary>Where the stickers wait inside the capsule before they fly to the table.</summary>
    public static Shaped<Vector3> StickersStart => new(Table(CapsuleAt.landscape), Table(CapsuleAt.portrait), Table(CapsuleAt.wide));

    /// <summary>The places on the table, left to right (upright: the top row, then the bottom one).</summary>
    public static readonly Shaped<Vector3>[] Places =
    [
        new(new(-7f, -3.2f, 0f), new(-2.4f, -5.7f, 0f), new(-8.6f, -3.2f, 0f)),
        new(new(-3.8f, -3.2f, 0f), new(2.4f, -5.7f, 0f), new(-4.8f, -3.2f, 0f)),
        new(new(-0.6f, -3.2f, 0f), new(-2.4f, -8.2f, 0f), new(-1.0f, -3.2f, 0f)),
        new(new(2.6f, -3.2f, 0f), new(2.4f, -8.2f, 0f), new(2.8f, -3.2f, 0f)),
    ];

    public static readonly Shaped<Vector2> WallSize = new(new(19.6f, 11f), new(12.4f, 19.8f), new(25.8f, 12.4f));
    public static readonly Shaped<Vector3> TableTopAt = new(new(0f, -3.7f, -1f), new(0f, -7.0f, -1f), new(0f, -3.7f, -1f));
    public static readonly Shaped<Vector2> TableTopSize = new(new(19.4f, 3.4f), new(12.4f, 5.4f), new(25.8f, 3.4f));

    public const float StickerSize = 1.6f;
    public static readonly Shaped<Vector3> CarrierHome = new(new(6.3f, 0.7f, 0f), new(0f, -1.9f, 0f), new(7.6f, 0.7f, 0f));
    public static readonly Vector3 CarrierBodyOffset = new(0f, -0.45f, -0.1f);
    public static readonly Shaped<float> CarrierTravel = new(19f, 19f, 24f);
    public static readonly Shaped<float> DropHeight = new(8f, 13f, 8f);

    /// <summary>A canvas point of the store's canvas as a place on the table.</summary>
    private static Vector3 Table(Vector2 canvasFromCentre) => new(canvasFromCentre / 100f, 0f);
}

using System.Numerics;

namespace TreatTrain.Game;

/// <summary>
/// Where the chocolate-egg store's things stand. The table is in world units seen by the store's
/// flat camera (100 canvas units to a world unit, so the canvas and the table line up); the egg,
/// the capsule and the targets are in canvas units from the screen's centre.
/// </summary>
public static class EggLayout
{
    /// <summary>Half the height the store's camera shows, in world units.</summary>
    public const float CameraHalfHeight = 5.4f;

    /// <summary>The table lies at world depth 0; the camera looks at it from this far in front.</summary>
    public const float CameraDistance = 5f;

    /// <summary>The store's root stands this far behind world depth 0.</summary>
    public const float RootDepth = 10f;

    public static readonly Vector2 EggAt = new(0f, 30f);
    public static readonly Vector2 TopHalfRest = new(0f, 150f);
    public static readonly Vector2 BottomHalfRest = new(0f, -100f);
    /// <summary>Where the halves of the egg rest on the table once it is open.</summary>
    public static readonly Vector2 CoverTop = new(790f, -262f);
    public static readonly Vector2 CoverBottom = new(520f, -240f);
    public static readonly Vector2 CapsuleAt = new(0f, 40f);
    public const float TargetSize = 220f;

    /// <summary>The targets' spots around the capsule, clear of the pause button in the top-right corner.</summary>
    public static readonly Vector2[] TargetSpots =
    [
        new(-620f, 260f), new(-300f, 330f), new(320f, 320f), new(620f, 120f), new(-640f, -130f), new(560f, -180f),
    ];

    public static readonly Vector2 TimerAt = new(0f, 430f);

    /// <summary>Where the stickers wait inside the capsule before they fly to the table.</summary>
    public static readonly Vector3 StickersStart = new(0f, 0.4f, 0f);

    /// <summary>The places on the table, left to right.</summary>
    public static readonly Vector3[] Places = [new(-7f, -3.2f, 0f), new(-3.8f, -3.2f, 0f), new(-0.6f, -3.2f, 0f), new(2.6f, -3.2f, 0f)];

    public const float StickerSize = 1.6f;
    public static readonly Vector3 CarrierHome = new(6.3f, 0.7f, 0f);
    public static readonly Vector3 CarrierBodyOffset = new(0f, -0.45f, -0.1f);
    public const float CarrierTravel = 19f;
    public const float DropHeight = 8f;
}

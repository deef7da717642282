using System.Numerics;

namespace TreatTrain.Game;

/// <summary>
/// Where the popcorn store's things stand, in world units on the counter seen by the store's flat
/// camera (100 canvas units to a world unit). The counter lies exactly as far in front of the
/// camera as a held object follows the finger, so a drag stays under the finger.
/// </summary>
public static class PopcornLayout
{
    public const float CameraHalfHeight = 5.4f;
    public const float CameraDistance = PopCornStore.DragDepth;

    public static readonly Vector3 OvenAt = new(3.8f, 0.9f, 0f);
    public static readonly Vector2 OvenSize = new(5.2f, 6.6f);
    /// <summary>The start button, from the machine's centre.</summary>
    public static readonly Vector3 ButtonOffset = new(0f, -2.05f, 0.1f);
    public const float ButtonSize = 1.7f;
    public static readonly Vector3 PlacedPotAt = new(3.8f, 2.1f, 0.05f);
    public static readonly Vector2 PotSize = new(2.2f, 1.8f);

    public static readonly Vector3 PotHome = new(-6.6f, -2.3f, 0.2f);
    public static readonly Vector3 GlassHome = new(-6.6f, 1.6f, 0.2f);
    public static readonly Vector3 SaltHome = new(-3.4f, 1.6f, 0.2f);
    public static readonly Vector3 CaramelHome = new(-3.4f, -2.3f, 0.2f);
    public static readonly Vector2 GlassSize = new(1.7f, 2.5f);
    public static readonly Vector2 SaltSize = new(1.5f, 2.3f);
    public static readonly Vector2 CaramelSize = new(1.7f, 2.3f);

    /// <summary>Where the glass, the salt and the caramel hover over the placed pot while they pour.</summary>
    public static readonly Vector3 PourOffset = new(-0.9f, 1.0f, 0.3f);
    public static readonly Vector3 ShakeOffset = new(0f, 1.2f, 0.3f);

    public static readonly Vector2 TimerAt = new(0f, 420f);
    /// <summary>How far the falling field travels on each pass, in canvas units.</summary>
    public const float FallFrom = 1500f;
    public const float FallSeconds = 14f;
    public const float PieceSize = 170f;
}

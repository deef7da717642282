using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Game.Stores.Food.Popcorn.Content;

/// <summary>
/// Where the popcorn store's things stand, in world units on the counter seen by the store's flat
/// camera (100 canvas units to a world unit), for each shape of window: in landscape the pot, the
/// glass, the salt and the caramel wait on the left and the machine stands on the right; upright,
/// the machine stands above and the four wait two by two on the counter below it; wide, they spread
/// out. The counter lies exactly as far in front of the camera as a held object follows the finger,
/// so a drag stays under the finger.
/// </summary>
public static class PopcornLayout
{
    public const float CameraHalfHeight = 5.4f;
    public const float CameraDistance = PopCornStore.DragDepth;

    public static readonly Shaped<Vector3> OvenAt = new(new(3.8f, 0.9f, 0f), new(0f, 2.2f, 0f), new(5.2f, 0.9f, 0f));
    public static readonly Vector2 OvenSize = new(5.2f, 6.6f);
    /// <summary>The start button, from the machine's centre.</summary>
    public static readonly Vector3 ButtonOffset = new(0f, -2.05f, 0.1f);
    public const float ButtonSize = 1.7f;
    /// <summary>The pot as it stands in the machine, from the machine's centre.</summary>
    public static readonly Vector3 PlacedPotOffset = new(0f, 1.2f, 0.05f);
    public static readonly Vector2 PotSize = new(2.2f, 1.8f);

    public static readonly Shaped<Vector3> PotHome = new(new(-6.6f, -2.3f, 0.2f), new(-2.4f, -6.3f, 0.2f), new(-8.8f, -2.3f, 0.2f));
    public static readonly Shaped<Vector3> GlassHome = new(new(-6.6f, 1.6f, 0.2f), new(-2.4f, -2.6f, 0.2f), new(-8.8f, 1.6f, 0.2f));
    public static readonly Shaped<Vector3> SaltHome = new(new(-3.4f, 1.6f, 0.2f), new(2.4f, -2.6f, 0.2f), new(-4.6f, 1.6f, 0.2f));
    public static readonly Shaped<Vector3> CaramelHome = new(new(-3.4f, -2.3f, 0.2f), new(2.4f, -6.3f, 0.2f), new(-4.6f, -2.3f, 0.2f));
    public static readonly Vector2 GlassSize = new(1.7f, 2.5f);
    public static readonly Vector2 SaltSize = new(1.5f, 2.3f);
    public static readonly Vector2 CaramelSize = new(1.7f, 2.3f);

    /// <summary>Where the glass, the salt and the caramel hover over the placed pot while they pour.</summary>
    public static readonly Vector3 PourOffset = new(-0.9f, 1.0f, 0.3f);
    public static readonly Vector3 ShakeOffset = new(0f, 1.2f, 0.3f);

    /// <summary>The pot in the machine, where each shape puts the machine.</summary>
    public static Shaped<Vector3> PlacedPotAt => new(OvenAt.landscape + PlacedPotOffset, OvenAt.portrait + PlacedPotOffset, OvenAt.wide + PlacedPotOffset);

    /// <summary>The shop's wall and the counter top, as wide and high as the shape's window shows them.</summary>
    public static readonly Shaped<Vector2> WallSize = new(new(19.6f, 11f), new(12.4f, 19.8f), new(25.8f, 12.4f));
    public static readonly Shaped<Vector3> CounterAt = new(new(0f, -4.3f, -0.5f), new(0f, -8.2f, -0.5f), new(0f, -4.3f, -0.5f));
    public static readonly Shaped<Vector2> CounterSize = new(new(19.6f, 3.4f), new(12.4f, 3.4f), new(25.8f, 3.4f));

    /// <summary>The bunting hangs in the top corner away from the pause button.</summary>
    public static readonly Shaped<Vector3> BuntingAt = new(new(-4.6f, 4.6f, -0.4f), new(-1.2f, 8.8f, -0.4f), new(-6.6f, 4.6f, -0.4f));

    public static readonly Shaped<Vector2> TimerAt = new(new(0f, 420f), new(0f, 700f), new(0f, 420f));
    /// <summary>How far the falling field travels on each pass, in canvas units: off the top to off the bottom of the shape's window.</summary>
    public static readonly Shaped<float> FallFrom = new(1500f, 2200f, 1600f);
    public const float FallSeconds = 14f;
    public const float PieceSize = 170f;
}

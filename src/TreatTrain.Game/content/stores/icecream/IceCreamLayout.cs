using System.Numerics;

namespace TreatTrain.Game;

/// <summary>
/// Where the ice-cream store's pieces stand. World values are local to the store's root, seen by
/// the store camera 10.8 units high; canvas values are from the canvas centre (1920 × 1080).
/// </summary>
public static class IceCreamLayout
{
    public const float CameraHalfHeight = 5.4f;
    public const float CameraDistance = 10f;

    public static readonly Vector3 MachineCentre = new(0f, 0.9f, 0f);
    public const float MachineSize = 7.4f;
    public static readonly Vector3 ConeHome = new(0f, -1.45f, 0f);
    public static readonly Vector2 ConeSize = new(2.0f, 2.5f);
    public static readonly Vector2 TwistSize = new(2.4f, 1.5f);

    /// <summary>Where each twist rests, from the cone's centre.</summary>
    public static Vector3 TwistRest(int stage) => new(0f, 1.8f + stage * 1.0f, 0f);

    /// <summary>The scoop leaves the nozzle this far above its resting place.</summary>
    public static readonly Vector3 NozzleDrop = new(0f, 0.85f, 0f);

    public static readonly Vector2 NozzleSize = new(1.3f, 1.62f);

    /// <summary>The nozzle of a stage, in the store's space: its tip just above that stage's twist.</summary>
    public static Vector3 Nozzle(int stage) => ConeHome + TwistRest(stage) + NozzleDrop + new Vector3(0f, NozzleSize.Y / 2f - 0.05f, 0f);

    public static readonly Vector3 BerryRest = new(0f, 4.45f, 0f);
    public static readonly Vector3 NutsDispenserHome = new(2.9f, 2.5f, 0f);
    /// <summary>The dispenser's spout, from the dispenser's centre.</summary>
    public static readonly Vector3 NutsSpout = new(0f, -1.0f, 0f);
    public const float RollTravel = 13f;

    public static readonly Vector2 FlavourButtonSize = new(190f, 190f);

    public static Vector2 FlavourButton(int flavour, int count) => new((flavour - (count - 1) / 2f) * 240f, -400f);

    public static readonly Vector2 PanelSize = new(400f, 660f);
    public static readonly Vector2 PanelShown = new(-700f, 90f);
    public static readonly Vector2 PanelHidden = new(-1320f, 90f);

    public static readonly Vector2 MenuSize = new(700f, 900f);
    public static readonly Vector2 MenuShown = new(240f, 20f);
    public static readonly Vector2 MenuHidden = new(240f, 1200f);

    public static readonly Vector2 CopySize = new(420f, 720f);
    public static readonly Vector2 CopyShown = new(-470f, 20f);
    public static readonly Vector2 CopyHidden = new(-1500f, 20f);

    public static readonly Vector2 ScoopSize = new(220f, 132f);

    /// <summary>A scoop of a canvas copy of an ice cream, from the copy's cone.</summary>
    public static Vector2 CopyScoop(int twist) => new(0f, 120f + twist * 95f);

    public static readonly Vector2 ModeCardSize = new(380f, 520f);

    public static Vector2 ModeCard(int mode) => new((mode - 2) * 520f, -20f);
}

using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>
/// Where the ice-cream store's pieces stand, for each shape of window. World values are local to
/// the store's root (the machine's moved together with it, see <see cref="OnStand"/>), seen by the store camera; canvas values are from the canvas centre. In
/// landscape the sample panel comes in on the left of the machine and the flavour buttons stand in
/// a row below it; upright, the panel comes down above the machine and the buttons stand in two rows
/// below it, the result menu under the copy of the sample; wide, things wait further out.
/// </summary>
public static class IceCreamLayout
{
    public const float CameraHalfHeight = 5.4f;
    public const float CameraDistance = 10f;

    /// <summary>How far the machine, with its cone, nozzles and nuts, stands from its landscape place.</summary>
    public static readonly Shaped<Vector3> MachineStand = new(Vector3.Zero, new(0f, -2.0f, 0f), Vector3.Zero);

    /// <summary>A place of the machine's, where the window's shape puts the machine.</summary>
    public static Shaped<Vector3> OnStand(Vector3 at) => new(at + MachineStand.landscape, at + MachineStand.portrait, at + MachineStand.wide);

    /// <summary>How high above the stand the nozzles' pipes reach: to the top of the shape's window and beyond.</summary>
    public static readonly Shaped<float> PipeTop = new(6.4f, 12.8f, 6.4f);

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

    /// <summary>The nozzle of a stage, on the stand: its tip just above that stage's twist.</summary>
    public static Vector3 Nozzle(int stage) => ConeHome + TwistRest(stage) + NozzleDrop + new Vector3(0f, NozzleSize.Y / 2f - 0.05f, 0f);

    public static readonly Vector3 BerryRest = new(0f, 4.45f, 0f);
    public static readonly Vector3 NutsDispenserHome = new(2.9f, 2.5f, 0f);
    /// <summary>The dispenser's spout, from the dispenser's centre.</summary>
    public static readonly Vector3 NutsSpout = new(0f, -1.0f, 0f);

    /// <summary>How far the cone and the nuts roll to be out of sight of the shape's window.</summary>
    public static readonly Shaped<float> RollTravel = new(13f, 13f, 16f);
    public static readonly Shaped<float> NutsTravel = new(8f, 8f, 11f);

    public static readonly Shaped<Vector2> WallSize = new(new(19.4f, 10.9f), new(12.2f, 19.4f), new(25.8f, 12.4f));
    public static readonly Shaped<Vector3> WallAt = new(new(0f, 0f, -1f), new(0f, 0f, -1f), new(0f, -0.4f, -1f));
    public static readonly Shaped<Vector3> CounterAt = new(new(0f, -4.0f, -0.5f), new(0f, -8.2f, -0.5f), new(0f, -4.0f, -0.5f));
    public static readonly Shaped<Vector2> CounterSize = new(new(19.4f, 3.0f), new(19.4f, 3.0f), new(25.8f, 3.0f));

    /// <summary>The shelf of decorative ice creams, and the two that stand on the counter.</summary>
    public static readonly Shaped<Vector3> ShelfAt = new(new(7.3f, 1.55f, 0f), new(-3.1f, 6.6f, 0f), new(7.3f, 1.55f, 0f));
    public static readonly Shaped<Vector3> CounterDecorLeft = new(new(-7.9f, -4.0f, 0f), new(-4.3f, -8.8f, 0f), new(-9.9f, -4.0f, 0f));
    public static readonly Shaped<Vector3> CounterDecorRight = new(new(7.9f, -4.0f, 0f), new(4.3f, -8.8f, 0f), new(9.9f, -4.0f, 0f));

    public static readonly Vector2 FlavourButtonSize = new(190f, 190f);

    /// <summary>The flavour buttons: one row below the machine, or upright three over two.</summary>
    public static Shaped<Vector2> FlavourButton(int flavour, int count)
    {
        var row = new Vector2((flavour - (count - 1) / 2f) * 240f, -400f);
        int top = (count + 1) / 2;
        bool first = flavour < top;
        int inRow = first ? top : count - top;
        int place = first ? flavour : flavour - top;
        var upright = new Vector2((place - (inRow - 1) / 2f) * 260f, first ? -590f : -830f);
        return new(row, upright, row);
    }

    public static readonly Vector2 PanelSize = new(400f, 660f);
    public static readonly Shaped<Vector2> PanelShown = new(new(-700f, 90f), new(0f, 600f), new(-700f, 90f));
    public static readonly Shaped<Vector2> PanelHidden = new(new(-1320f, 90f), new(0f, 1700f), new(-1700f, 90f));

    public static readonly Vector2 MenuSize = new(700f, 900f);
    public static readonly Shaped<Vector2> MenuShown = new(new(240f, 20f), new(0f, -420f), new(240f, 20f));
    public static readonly Shaped<Vector2> MenuHidden = new(new(240f, 1200f), new(0f, -1900f), new(240f, 1200f));

    public static readonly Vector2 CopySize = new(420f, 720f);
    public static readonly Shaped<Vector2> CopyShown = new(new(-470f, 20f), new(0f, 540f), new(-470f, 20f));
    public static readonly Shaped<Vector2> CopyHidden = new(new(-1500f, 20f), new(-1300f, 540f), new(-1800f, 20f));

    public static readonly Vector2 ScoopSize = new(220f, 132f);

    /// <summary>A scoop of a canvas copy of an ice cream, from the copy's cone.</summary>
    public static Vector2 CopyScoop(int twist) => new(0f, 120f + twist * 95f);

    public static readonly Vector2 ModeCardSize = new(380f, 520f);

    /// <summary>The mode cards: side by side, or upright one above the other.</summary>
    public static Shaped<Vector2> ModeCard(int mode) => new(new((mode - 2) * 520f, -20f), new(0f, (2 - mode) * 600f - 40f), new((mode - 2) * 520f, -20f));
}

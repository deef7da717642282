using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The game's one palette: warm, bright and readable against <see cref="Cream"/>. The first seven
/// are the Okabe–Ito colours, which stay apart for colour-blind children; use them where a colour
/// carries meaning, and give it a shape as well.
/// </summary>
public static class Palette
{
    public static readonly Colour Orange = Colour.FromHex(0xE69F00);
    public static readonly Colour SkyBlue = Colour.FromHex(0x56B4E9);
    public static readonly Colour BluishGreen = Colour.FromHex(0x009E73);
    public static readonly Colour Yellow = Colour.FromHex(0xF0E442);
    public static readonly Colour Blue = Colour.FromHex(0x0072B2);
    public static readonly Colour Vermilion = Colour.FromHex(0xD55E00);
    public static readonly Colour ReddishPurple = Colour.FromHex(0xCC79A7);

    public static readonly Colour White = Colour.White;
    public static readonly Colour Black = Colour.Black;
    public static readonly Colour Clear = Colour.Clear;

    /// <summary>The warm background every scene sits on.</summary>
    public static readonly Colour Cream = Colour.FromHex(0xFFF4DC);

    /// <summary>The soft dark brown of every outline: high contrast without the harshness of black.</summary>
    public static readonly Colour Outline = ArtOutline.SoftColour;

    /// <summary>A see-through brown for drop shadows under things that can be touched.</summary>
    public static readonly Colour Shadow = ArtOutline.SoftColour with { A = 0.25f };

    public static readonly Colour Sky = Colour.FromHex(0xAEDFF7);
    public static readonly Colour Cloud = Colour.FromHex(0xFDFDFB);
    public static readonly Colour Grass = Colour.FromHex(0x8CCB5E);
    public static readonly Colour Leaf = Colour.FromHex(0x4FA83D);
    public static readonly Colour Pink = Colour.FromHex(0xF6A6C1);
    public static readonly Colour Cheek = Colour.FromHex(0xFF8FA0);
    public static readonly Colour Strawberry = Colour.FromHex(0xE8476A);
    public static readonly Colour Chocolate = Colour.FromHex(0x7A4A2E);
    public static readonly Colour Caramel = Colour.FromHex(0xD9964A);
    public static readonly Colour Vanilla = Colour.FromHex(0xFFEFB5);
    public static readonly Colour Mint = Colour.FromHex(0x9EE3C8);
    public static readonly Colour Lilac = Colour.FromHex(0xC7A6EC);
    public static readonly Colour Gold = Colour.FromHex(0xFFC42E);

    /// <summary>The muted grey of a button that cannot be pressed yet.</summary>
    public static readonly Colour Pebble = Colour.FromHex(0xBDB2AA);
}

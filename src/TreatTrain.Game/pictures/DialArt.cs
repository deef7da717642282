using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The round dial behind a store's countdown number. The number slides from green through yellow
/// to red, and pure red stays readable (4.5 : 1 or more) only on a face close to black, so the
/// face is a deep night blue inside a bright rim, with a knob on top in the store's own colour.
/// </summary>
public static class DialArt
{
    public const float Size = 220f;

    /// <summary>The face the number sits on.</summary>
    public static readonly Colour Face = Colour.FromHex(0x110D1A);

    public static Art Build(string name, Colour rim, Colour knob) =>
        new ArtBuilder(name, Size, Size)
            .Circle(110, 120, 96, Palette.Shadow)
            .Circle(110, 114, 96, rim, Strokes.Thick)
            .Circle(110, 114, 80, Face)
            .Ellipse(82, 66, 26, 12, Palette.White.WithAlpha(0.18f))
            .RoundedRect(90, 4, 40, 26, 8, knob, Strokes.Thin)
            .Build();
}

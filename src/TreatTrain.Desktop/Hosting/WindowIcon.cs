using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Hosting;

/// <summary>The window's icon, drawn from shapes like the rest of the game's art: a little engine with a face.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static Art Picture() =>
        new ArtBuilder("window icon", 64, 64)
            .RoundedRect(2, 2, 60, 60, 14, Palette.SkyBlue)
            .RoundedRect(10, 22, 36, 26, 6, Palette.Vermilion, ArtOutline.Soft(2.5f))
            .RoundedRect(34, 12, 20, 36, 5, Palette.Orange, ArtOutline.Soft(2.5f))
            .Rect(14, 14, 8, 9, Palette.Outline)
            .Circle(20, 50, 7, Palette.Blue, ArtOutline.Soft(2.5f))
            .Circle(44, 50, 7, Palette.Blue, ArtOutline.Soft(2.5f))
            .Circle(40, 25, 2.2f, Palette.Outline)
            .Circle(48, 25, 2.2f, Palette.Outline)
            .Arc(44, 30, 5, 20, 160, 2, Palette.Outline)
            .Build();

    /// <summary>The icon's RGBA pixels, rows top to bottom.</summary>
    public static byte[] Pixels() => ArtRasterizer.Rasterize(Picture(), Size, Size);
}

using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>The lock over a card the child has not reached yet: a soft veil and a big friendly padlock.</summary>
public static class LockArt
{
    public const float Width = 560f;
    public const float Height = 720f;

    public static readonly Art Overlay = Build();

    private static Art Build()
    {
        var art = new ArtBuilder("card lock", Width, Height);
        art.RoundedRect(0, 0, Width, Height, 56, Palette.Pebble.WithAlpha(0.72f))
           .Arc(280, 330, 70, 180f, 360f, 40f, Palette.Outline)
           .Arc(280, 330, 70, 180f, 360f, 22f, Palette.Pebble)
           .RoundedRect(180, 320, 200, 170, 36, Palette.Gold, ArtOutline.Soft(12f))
           .Circle(280, 390, 22, Palette.Outline)
           .RoundedRect(270, 396, 20, 50, 10, Palette.Outline);
        return art.Build();
    }
}

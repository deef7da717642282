/*
 * Builds two fixed pictures once, when the type is first used: the celebration card, layered from
 * background to rays, stars, face and confetti, and a small translucent veil.
 */
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>The win screen: a sunburst with three big stars, and bits of confetti.</summary>
public static class WinArt
{
    public const float Width = 1100f;
    public const float Height = 700f;

    public static readonly Art Burst = BuildBurst();

    /// <summary>The soft veil behind a screen that asks for the child's whole attention.</summary>
    public static readonly Art Veil = new ArtBuilder("veil", 64, 64).Rect(0, 0, 64, 64, Palette.Outline.WithAlpha(0.45f)).Build();

    private static Art BuildBurst()
    {
        var art = new ArtBuilder("win burst", Width, Height);
        art.RoundedRect(40, 40, 1020, 620, 80, ArtFill.Vertical(Palette.Vanilla, Palette.Gold), Strokes.Thick);
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30° and span 15°, leaving equal gaps. Their tips lie on an ellipse
            // of 480 by 260 around (550, 300), which keeps them within the card.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 24f;
            art.Polygon([new(550, 300), new(550 + 480 * MathF.Cos(a0), 300 + 260 * MathF.Sin(a0)), new(550 + 480 * MathF.Cos(a1), 300 + 260 * MathF.Sin(a1))], Palette.White.WithAlpha(0.35f));
        }
        art.Star(330, 300, 110, Palette.Gold, Strokes.Thick)
           .Star(550, 250, 150, Palette.Gold, Strokes.Thick)
           .Star(770, 300, 110, Palette.Gold, Strokes.Thick)
           .Face(550, 270, 110);
        Colour[] bits = [Palette.Vermilion, Palette.SkyBlue, Palette.BluishGreen, Palette.ReddishPurple, Palette.Orange];
        for (int i = 0; i < 20; i++)
        {
            // Remainders scatter the confetti without randomness, so the picture is the same on
            // every run. Odd pieces drop 330 units into a lower band: i = 7 gives x 213, y 451.
            float x = 90 + (i * 149) % 920, y = 80 + (i * 83) % 180 + (i % 2) * 330;
            art.RoundedRect(x, y, 26, 14, 6, bits[i % bits.Length]);
        }
        return art.Build();
    }
}

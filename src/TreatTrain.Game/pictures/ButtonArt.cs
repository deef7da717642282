using System.Numerics;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// Wordless round buttons on a 200-unit box: a house for home, two bars for pause, a triangle for
/// play or continue, a circular arrow for play again. Each kind has its own colour as well as its
/// own symbol, so no reading and no colour vision is needed.
/// </summary>
public static class ButtonArt
{
    public const float Size = 200f;

    public static readonly Art Home = Build("home button", Palette.SkyBlue, DrawHouse);
    public static readonly Art Pause = Build("pause button", Palette.Orange, DrawBars);
    public static readonly Art Play = Build("play button", Palette.BluishGreen, DrawTriangle);
    public static readonly Art Again = Build("again button", Palette.ReddishPurple, DrawCircularArrow);

    private static Art Build(string name, Colour face, Action<ArtBuilder> symbol) => RoundBadge.Build(name, face, symbol);

    private static void DrawHouse(ArtBuilder art)
    {
        art.Polygon([new(100, 40), new(158, 94), new(42, 94)], Palette.White, ArtOutline.Soft(7f))
           .RoundedRect(58, 88, 84, 66, 10, Palette.White, ArtOutline.Soft(7f))
           .RoundedRect(88, 112, 26, 42, 8, Palette.Vermilion, ArtOutline.Soft(5f));
    }

    private static void DrawBars(ArtBuilder art)
    {
        art.RoundedRect(64, 54, 26, 92, 12, Palette.White, ArtOutline.Soft(6f))
           .RoundedRect(110, 54, 26, 92, 12, Palette.White, ArtOutline.Soft(6f));
    }

    private static void DrawTriangle(ArtBuilder art)
    {
        art.Polygon([new(76, 52), new(150, 100), new(76, 148)], Palette.White, ArtOutline.Soft(7f));
    }

    private static void DrawCircularArrow(ArtBuilder art)
    {
        art.Arc(100, 104, 44, -60f, 220f, 24f, Palette.Outline)
           .Arc(100, 104, 44, -60f, 220f, 12f, Palette.White);
        float a = -60f * MathF.PI / 180f;
        var tip = new Vector2(100 + 44 * MathF.Cos(a), 104 + 44 * MathF.Sin(a));
        art.Polygon([tip + new Vector2(-30, -14), tip + new Vector2(22, -20), tip + new Vector2(4, 30)], Palette.White, ArtOutline.Soft(6f));
    }
}

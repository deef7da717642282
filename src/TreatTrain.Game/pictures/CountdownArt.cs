using System.Numerics;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The resume countdown's big round badges with 3, 2 and 1 in thick rounded strokes, each in its
/// own colour. The badges are opaque, so a later one covers the one before.
/// </summary>
public static class CountdownArt
{
    public const float Size = 400f;

    private const float PenWidth = 46f;
    private const float Rim = 16f;

    public static readonly Art Three = Badge("countdown 3", Palette.Vermilion, DrawThree);
    public static readonly Art Two = Badge("countdown 2", Palette.Orange, DrawTwo);
    public static readonly Art One = Badge("countdown 1", Palette.BluishGreen, DrawOne);

    private static Art Badge(string name, Colour colour, Action<ArtBuilder, float, Colour> digit)
    {
        var art = new ArtBuilder(name, Size, Size);
        art.Circle(200, 212, 180, Palette.Shadow)
           .Circle(200, 200, 180, colour, ArtOutline.Soft(14f))
           .Ellipse(150, 110, 70, 34, Palette.White.WithAlpha(0.3f));
        // The digit twice: a wide dark pen under a white one gives it a soft outline.
        digit(art, PenWidth + Rim, Palette.Outline);
        digit(art, PenWidth, Palette.White);
        return art.Build();
    }

    private static void DrawThree(ArtBuilder art, float width, Colour ink) =>
        art.Arc(196, 148, 50, 200f, 450f, width, ink).Arc(196, 250, 56, 270f, 520f, width, ink);

    private static void DrawTwo(ArtBuilder art, float width, Colour ink) =>
        art.Arc(200, 152, 58, 190f, 380f, width, ink)
           .Stroke([new Vector2(254, 172), new Vector2(138, 300), new Vector2(268, 300)], width, ink);

    private static void DrawOne(ArtBuilder art, float width, Colour ink) =>
        art.Stroke([new Vector2(160, 130), new Vector2(214, 96), new Vector2(214, 304)], width, ink);
}

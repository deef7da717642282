using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The grown-ups' corner: a quiet grey gear, the gate's panel with its dice-like dot cards, the
/// round badges its digits sit on and the pips that count the answers, and the settings page's panel.
/// </summary>
public static class CornerArt
{
    public const float GateWidth = 1200f;
    public const float GateHeight = 820f;
    public const float PageWidth = 1760f;
    public const float PageHeight = 980f;
    public const float DotsSize = 340f;
    public const float PipSize = 60f;

    /// <summary>The most dots a card shows: up to six an adult reads at a glance, as on a die.</summary>
    public const int MostDots = 6;

    public static readonly Art Gear = RoundBadge.Build("corner gear", Palette.Pebble, DrawGear);
    public static readonly Art NumberBadge = RoundBadge.Build("gate number", Palette.White, _ => { });
    public static readonly Art Pip = new ArtBuilder("gate pip", PipSize, PipSize).Circle(30, 30, 24, Palette.White, ArtOutline.Soft(6f)).Build();
    public static readonly Art GatePanel = Panel("gate panel", GateWidth, GateHeight, 100f);
    public static readonly Art PagePanel = Panel("settings panel", PageWidth, PageHeight, 120f);

    private static readonly Art[] DotCards = BuildDotCards();

    /// <summary>The card with <paramref name="count"/> dots, 1 to <see cref="MostDots"/>.</summary>
    public static Art Dots(int count) => DotCards[Math.Clamp(count, 1, MostDots) - 1];

    private static Art Panel(string name, float width, float height, float radius)
    {
        var art = new ArtBuilder(name, width, height);
        art.RoundedRect(20, 40, width - 40, height - 40, radius, Palette.Shadow)
           .RoundedRect(20, 20, width - 40, height - 40, radius, ArtFill.Vertical(Palette.White, Palette.Vanilla), ArtOutline.Soft(14f));
        return art.Build();
    }

    private static void DrawGear(ArtBuilder art)
    {
        const int teeth = 8;
        Span<Vector2> outline = stackalloc Vector2[teeth * 4];
        for (int k = 0; k < teeth; k++)
        {
            float a = k * MathF.Tau / teeth;
            outline[4 * k] = Around(a - 0.30f, 46f);
            outline[4 * k + 1] = Around(a - 0.19f, 64f);
            outline[4 * k + 2] = Around(a + 0.19f, 64f);
            outline[4 * k + 3] = Around(a + 0.30f, 46f);
        }
        art.Polygon(outline, Palette.White, ArtOutline.Soft(6f))
           .Circle(100, 100, 20, Palette.Pebble, ArtOutline.Soft(6f));
    }

    private static Vector2 Around(float angle, float radius) => new(100f + radius * MathF.Cos(angle), 100f + radius * MathF.Sin(angle));

    private static Art[] BuildDotCards()
    {
        var cards = new Art[MostDots];
        for (int n = 1; n <= MostDots; n++)
        {
            var art = new ArtBuilder("gate dots " + n, DotsSize, DotsSize);
            art.RoundedRect(10, 22, 320, 310, 60, Palette.Shadow)
               .RoundedRect(10, 10, 320, 310, 60, Palette.White, ArtOutline.Soft(12f));
            foreach (var (x, y) in DieFace(n)) art.Circle(x, y - 6f, 30, Palette.Blue, ArtOutline.Soft(5f));
            cards[n - 1] = art.Build();
        }
        return cards;
    }

    /// <summary>Where the dots of a die face sit on the card.</summary>
    private static (float X, float Y)[] DieFace(int n)
    {
        const float l = 90f, c = 170f, r = 250f;
        return n switch
        {
            1 => [(c, c)],
            2 => [(l, l), (r, r)],
            3 => [(l, l), (c, c), (r, r)],
            4 => [(l, l), (r, l), (l, r), (r, r)],
            5 => [(l, l), (r, l), (c, c), (l, r), (r, r)],
            _ => [(l, l), (l, c), (l, r), (r, l), (r, c), (r, r)],
        };
    }
}

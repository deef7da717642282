/*
 * Builds the corner's pictures once, when the class is first used, and keeps them in static fields
 * for reuse. The gear and number badge pass a symbol callback to RoundBadge, while the two large
 * panels share one helper, so a change there alters both. Shapes are added back to front, shadows
 * first.
 */
using System.Numerics;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The grown-ups' corner: a quiet grey gear, the gate's panel with the card its question is
/// written on, the round badges its numbers sit on and the pips that count the answers, and the
/// settings page's panel.
/// </summary>
public static class CornerArt
{
    public const float GateWidth = 1200f;
    public const float GateHeight = 820f;
    public const float PageWidth = 1760f;
    public const float PageHeight = 980f;
    public const float QuestionWidth = 620f;
    public const float QuestionHeight = 300f;
    public const float PipSize = 60f;

    public static readonly Art Gear = RoundBadge.Build("corner gear", Palette.Pebble, DrawGear);
    /// <summary>
    /// The empty callback adds no symbol, leaving a plain face for a number.
    /// </summary>
    public static readonly Art NumberBadge = RoundBadge.Build("gate number", Palette.White, _ => { });
    public static readonly Art Pip = new ArtBuilder("gate pip", PipSize, PipSize).Circle(30, 30, 24, Palette.White, ArtOutline.Soft(6f)).Build();
    public static readonly Art GatePanel = Panel("gate panel", GateWidth, GateHeight, 100f);
    public static readonly Art PagePanel = Panel("settings panel", PageWidth, PageHeight, 120f);

    public static readonly Art QuestionCard = new ArtBuilder("gate question", QuestionWidth, QuestionHeight)
        .RoundedRect(10, 22, QuestionWidth - 20, QuestionHeight - 30, 60, Palette.Shadow)
        .RoundedRect(10, 10, QuestionWidth - 20, QuestionHeight - 30, 60, Palette.White, ArtOutline.Soft(12f))
        .Build();

    /// <summary>
    /// The shadow has the panel's size but sits 20 units lower, ending exactly at the picture's
    /// bottom: for the gate, 40 + 780 = 820.
    /// </summary>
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
            // Teeth are 45° (about 0.785 rad) apart. Each root spans 0.60 rad, leaving a gap of
            // about 0.185; a root half-angle above π/8 would make neighbours overlap.
            float a = k * MathF.Tau / teeth;
            outline[4 * k] = Around(a - 0.30f, 46f);
            outline[4 * k + 1] = Around(a - 0.19f, 64f);
            outline[4 * k + 2] = Around(a + 0.19f, 64f);
            outline[4 * k + 3] = Around(a + 0.30f, 46f);
        }
        // The hub repeats the badge's face colour, so it looks like a hole.
        art.Polygon(outline, Palette.White, ArtOutline.Soft(6f))
           .Circle(100, 100, 20, Palette.Pebble, ArtOutline.Soft(6f));
    }

    private static Vector2 Around(float angle, float radius) => new(100f + radius * MathF.Cos(angle), 100f + radius * MathF.Sin(angle));
}

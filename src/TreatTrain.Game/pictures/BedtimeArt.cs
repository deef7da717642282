using System.Numerics;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// Bedtime on the home screen: the little engine asleep (no steam, eyes closed), the letters of its
/// snore drawn as round strokes, and the moon and stars over the dimmed cards, its glow over the
/// place where the sun stood.
/// </summary>
public static class BedtimeArt
{
    public const float ZedSize = 100f;
    public const float MoonSize = 380f;

    /// <summary>The night over the home screen: deep blue, the cards still seen through it.</summary>
    public static readonly Colour Night = new(0.09f, 0.13f, 0.33f, 0.62f);

    public static readonly Art SleepingTrain = BuildTrain();

    public static readonly Art Zed = new ArtBuilder("bedtime zed", ZedSize, ZedSize)
        .Stroke([new(22, 24), new(78, 24), new(22, 78), new(78, 78)], 16f, Palette.White, outline: ArtOutline.Soft(5f))
        .Build();

    private static readonly Colour Moonlight = new(0.38f, 0.48f, 0.66f, 1f);

    public static readonly Art Moon = new ArtBuilder("bedtime moon", MoonSize, MoonSize)
        .Circle(190, 190, 186, Moonlight.WithAlpha(0.3f))
        .Circle(190, 190, 164, Moonlight.WithAlpha(0.6f))
        .Circle(190, 190, 142, Moonlight)
        .Polygon(Crescent(new Vector2(178, 198), 92f, new Vector2(218, 166), 80f), Palette.Yellow, ArtOutline.Soft(10f))
        .Star(272, 268, 20, Palette.Yellow, ArtOutline.Soft(4f))
        .Star(100, 100, 14, Palette.Yellow, ArtOutline.Soft(4f))
        .Build();

    /// <summary>The outline of a disc with a bite out of it: the rim of the disc away from the bite, then the bite's edge back.</summary>
    private static Vector2[] Crescent(Vector2 disc, float radius, Vector2 bite, float biteRadius)
    {
        // Where the two rims cross.
        var along = bite - disc;
        float d = along.Length();
        var unit = along / d;
        float a = (radius * radius - biteRadius * biteRadius + d * d) / (2f * d);
        float h = MathF.Sqrt(radius * radius - a * a);
        var foot = disc + unit * a;
        var across = new Vector2(-unit.Y, unit.X) * h;
        var first = foot + across;
        var second = foot - across;
        const int steps = 24;
        var points = new Vector2[2 * steps + 2];
        // The disc's rim from one crossing to the other, the way that does not pass the bite.
        Arc(points, 0, steps, disc, radius, first, second, Angle(along), passing: false);
        // The bite's rim back, the way that passes inside the disc.
        Arc(points, steps + 1, steps, bite, biteRadius, second, first, Angle(-along), passing: true);
        return points;
    }

    // Points of a circle's arc from one point of it to another, the way round that passes (or not) the given direction.
    private static void Arc(Vector2[] into, int at, int steps, Vector2 centre, float radius, Vector2 start, Vector2 end, float direction, bool passing)
    {
        float from = Angle(start - centre);
        float sweep = Wrap(Angle(end - centre) - from);
        bool passes = Wrap(direction - from) < sweep;
        if (passes != passing) sweep -= MathF.Tau;
        for (int i = 0; i <= steps; i++) into[at + i] = centre + Direction(from + sweep * i / steps) * radius;
    }

    // An angle as 0 .. 2π.
    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static Art BuildTrain()
    {
        var art = new ArtBuilder("sleeping train", TreatArt.Size, TreatArt.Size);
        TreatArt.TrainBody(art, steaming: false).SleepingFace(300, 238, 90);
        return art.Build();
    }
}

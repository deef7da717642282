using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The frames of each card's preview: the destination hops and squashes on a sunburst that turns,
/// with twinkling stars. Eight frames a loop, slow enough that nothing flashes.
/// </summary>
public static class PreviewArt
{
    public const float Size = 440f;
    public const int FramesPerLoop = 8;

    /// <summary>Frames per second of the previews: a loop per second and a half.</summary>
    public const float FrameRate = 5.5f;

    private static readonly Art[][] Loops = BuildAll();

    // Shorter than the way from the middle to the frame's rounded corners.
    private const float RayLength = 265f;

    /// <summary>The frames of a destination's preview, 0 the first ride and 1 to the last the stores.</summary>
    public static IReadOnlyList<Art> Of(int storeNumber)
    {
        if ((uint)storeNumber >= (uint)Loops.Length) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"destinations are 0 (the first ride) to {Loops.Length - 1}");
        return Loops[storeNumber];
    }

    private static Art[][] BuildAll()
    {
        var loops = new Art[CardArt.Backgrounds.Length][];
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i] = new Art[FramesPerLoop];
            for (int f = 0; f < FramesPerLoop; f++) loops[i][f] = Frame(i, f);
        }
        return loops;
    }

    private static Art Frame(int storeNumber, int frame)
    {
        float phase = frame / (float)FramesPerLoop;
        float hop = MathF.Abs(MathF.Sin(phase * MathF.PI));
        var back = CardArt.Backgrounds[storeNumber];
        var art = new ArtBuilder("preview " + storeNumber + "." + frame, Size, Size);
        art.RoundedRect(0, 0, Size, Size, 60, back, ArtOutline.Soft(10f));
        for (int i = 0; i < 8; i++)
        {
            // The rays end short of the rounded corners, so none pokes out of the frame.
            float a0 = (i / 8f + phase / 8f) * MathF.Tau, a1 = a0 + MathF.Tau / 16f;
            art.Polygon([new(220, 240), new(220 + RayLength * MathF.Cos(a0), 240 + RayLength * MathF.Sin(a0)), new(220 + RayLength * MathF.Cos(a1), 240 + RayLength * MathF.Sin(a1))], Palette.White.WithAlpha(0.35f));
        }
        art.RoundedRect(0, 0, Size, Size, 60, Palette.Clear, ArtOutline.Soft(10f));
        // A squash at the bottom of the hop, a stretch at the top; at its highest the treat still stands inside the frame.
        // The treat is drawn without its own ground shadow: the shadow here stays on the ground as it hops.
        float scale = 0.7f + 0.04f * hop;
        float drawn = TreatArt.Size * scale;
        art.Ellipse(220, 400, 110 - 30 * hop, 14, Palette.Shadow)
           .Picture(TreatArt.Lifted(storeNumber), 220 - drawn / 2f, 392 - drawn - 50 * hop, scale);
        for (int i = 0; i < 3; i++)
        {
            float twinkle = 0.5f + 0.5f * MathF.Cos((phase + i / 3f) * MathF.Tau);
            float x = i == 1 ? 375 : 65, y = i == 2 ? 330 : 65;
            art.Star(x, y, 14 + 16 * twinkle, Palette.Gold, ArtOutline.Soft(4f));
        }
        return art.Build();
    }
}

using System.Numerics;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>
/// A drawn frame's pixels (RGBA, rows top to bottom, the whole window), the engine that drew it,
/// and where its game area starts in the window.
/// </summary>
public sealed record Picture(byte[] Rgba, int Width, int Height, Engine Engine, Vector2 AreaOffset)
{
    public Colour At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Colour(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f);
    }

    public Colour At(Vector2 pixel) => At((int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));

    /// <summary>Where the main camera shows a world point, in window pixels.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = Engine.Visuals.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y) + AreaOffset;
    }

    /// <summary>Where a canvas point of the bottom canvas is shown, in window pixels.</summary>
    public Vector2 CanvasPoint(Vector2 canvasPoint) => Engine.Ui.GetCanvas(0).CanvasToScreen(canvasPoint) + AreaOffset;

    /// <summary>The largest difference of one channel between two colours.</summary>
    public static float Distance(Colour a, Colour b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>
    /// Which of the candidates a drawn colour is, judged by hue and saturation rather than
    /// brightness, so a face turned from the sun still counts as its own colour.
    /// </summary>
    public static Colour Nearest(Colour drawn, IReadOnlyList<Colour> candidates)
    {
        var best = candidates[0];
        float bestDistance = float.MaxValue;
        foreach (var candidate in candidates)
        {
            float d = Vector3.Distance(Chroma(drawn), Chroma(candidate));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector3 Chroma(Colour c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        return max <= 0f ? Vector3.Zero : new Vector3(c.R, c.G, c.B) / max;
    }

    /// <summary>How many distinct colours the picture holds, in coarse steps (a blank frame has one).</summary>
    public int CoarseColourCount()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4 * 7) seen.Add((Rgba[i] >> 4) << 8 | (Rgba[i + 1] >> 4) << 4 | Rgba[i + 2] >> 4);
        return seen.Count;
    }
}

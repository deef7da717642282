using Silk.NET.OpenGL;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Fills the bars around the game area (a window taller than 9:21 or wider than 21:9) with the
/// picture's own colours, so it shows the scene carried on calmly rather than black: a bar above or
/// below takes the colour most of the area's edge next to it shows (the sky above, the meadow
/// below, not the train passing through), and a bar at a side the colour most of the area's side
/// edge shows. The view is not widened beyond those shapes: scenes keep props waiting just outside it.
/// Reading pixels back makes the CPU wait for the GPU, so the edges are read only a few times a
/// second and the bars glide to each new colour, which also keeps them from flickering.
/// </summary>
internal sealed class EdgeBars
{
    /// <summary>Frames between two readings of the edges (about six readings a second at 60 fps).</summary>
    public const int FramesPerReading = 10;

    /// <summary>Share of the way to the newest reading that a bar moves each frame.</summary>
    public const float Glide = 0.2f;

    private readonly int[] counts = new int[4096];
    private readonly Colour[] shown = new Colour[2];
    private readonly Colour[] target = new Colour[2];
    private byte[] edge = new byte[1920 * 4];
    private int framesToReading;
    private int lastWidth, lastHeight;

    /// <summary>After the frame is drawn: both bars coloured from the area's edges.</summary>
    public unsafe void Fill(GL gl, GameArea area)
    {
        bool above = area.Height < area.WindowHeight;
        int length = above ? area.Width : area.Height;
        // A new window shape reads at once and shows the reading without gliding.
        bool reshaped = area.WindowWidth != lastWidth || area.WindowHeight != lastHeight;
        lastWidth = area.WindowWidth;
        lastHeight = area.WindowHeight;
        bool read = reshaped || --framesToReading <= 0;
        if (read)
        {
            framesToReading = FramesPerReading;
            if (edge.Length < length * 4) edge = new byte[length * 4];
            gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        }
        for (int side = 0; side < 2; side++)
        {
            if (read)
            {
                fixed (byte* p = edge)
                {
                    // GL rows count from the bottom: side 0 is the area's top row (or left column), side 1 the other.
                    if (above) gl.ReadPixels(area.X, side == 0 ? area.GlY + area.Height - 1 : area.GlY, (uint)length, 1, PixelFormat.Rgba, PixelType.UnsignedByte, p);
                    else gl.ReadPixels(side == 0 ? area.X : area.X + area.Width - 1, area.GlY, 1, (uint)length, PixelFormat.Rgba, PixelType.UnsignedByte, p);
                    target[side] = MostShown(edge, length);
                }
                if (reshaped) shown[side] = target[side];
            }
            shown[side] = Toward(shown[side], target[side]);
            var colour = shown[side];
            gl.Enable(EnableCap.ScissorTest);
            if (above)
            {
                int y = side == 0 ? area.GlY + area.Height : 0;
                gl.Scissor(0, y, (uint)area.WindowWidth, (uint)Math.Max(0, side == 0 ? area.WindowHeight - y : area.GlY));
            }
            else
            {
                int x = side == 0 ? 0 : area.X + area.Width;
                gl.Scissor(x, 0, (uint)Math.Max(0, side == 0 ? area.X : area.WindowWidth - x), (uint)area.WindowHeight);
            }
            gl.ClearColor(colour.R, colour.G, colour.B, 1f);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            gl.Disable(EnableCap.ScissorTest);
        }
    }

    private static Colour Toward(Colour from, Colour to) =>
        new(from.R + (to.R - from.R) * Glide, from.G + (to.G - from.G) * Glide, from.B + (to.B - from.B) * Glide);

    /// <summary>The average of the pixels in the most common of 4096 colour bins (4 bits a channel).</summary>
    private Colour MostShown(byte[] rgba, int count)
    {
        Array.Clear(counts);
        int best = 0;
        for (int i = 0; i < count; i++)
        {
            int bin = Bin(rgba, i);
            if (++counts[bin] > counts[best]) best = bin;
        }
        long r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < count; i++)
        {
            if (Bin(rgba, i) != best) continue;
            r += rgba[i * 4];
            g += rgba[i * 4 + 1];
            b += rgba[i * 4 + 2];
            n++;
        }
        float scale = 1f / (255f * Math.Max(1, n));
        return new Colour(r * scale, g * scale, b * scale);
    }

    private static int Bin(byte[] rgba, int i) => (rgba[i * 4] >> 4) << 8 | (rgba[i * 4 + 1] >> 4) << 4 | rgba[i * 4 + 2] >> 4;
}

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A texture's smaller copies, each half the one before (rounded down, at least one pixel), made
/// on the CPU by averaging 2 × 2 premultiplied pixels, laid out one after another as the GPU
/// upload expects them.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Level 0 followed by every smaller level, RGBA.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = Levels(width, height);
        var all = Allocate(width, height);
        Array.Copy(rgba, all, rgba.Length);
        FillLevels(all, width, height);
        return all;
    }

    /// <summary>Room for a whole chain, level 0 first: a picture can be drawn straight into it, then <see cref="FillLevels"/>.</summary>
    public static byte[] Allocate(int width, int height)
    {
        int levels = Levels(width, height);
        long total = 0;
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return new byte[total];
    }

    /// <summary>Makes every level after the first from the one before, in place.</summary>
    public static void FillLevels(byte[] all, int width, int height)
    {
        int levels = Levels(width, height);
        int from = 0, to = width * height * 4;
        int fw = width, fh = height;
        for (int l = 1; l < levels; l++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                    int a = from + (y0 * fw + x0) * 4, b = from + (y0 * fw + x1) * 4;
                    int c = from + (y1 * fw + x0) * 4, d = from + (y1 * fw + x1) * 4;
                    int o = to + (y * tw + x) * 4;
                    for (int k = 0; k < 4; k++) all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
    }
}

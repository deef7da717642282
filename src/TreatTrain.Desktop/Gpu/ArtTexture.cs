namespace TreatTrain.Desktop;

/// <summary>
/// A picture on the GPU: its texture, its size in pixels, the part of it that is not fully
/// transparent (in texture coordinates, 0 to 1 from the top-left), and whether every pixel is opaque.
/// </summary>
internal readonly record struct ArtTexture(uint Handle, int Width, int Height, float U0, float V0, float U1, float V1, bool Opaque)
{
    /// <summary>True when the picture has no pixel that shows.</summary>
    public bool Empty => U1 <= U0 || V1 <= V0;

    /// <summary>The visible part and opacity of premultiplied RGBA pixels (level 0 of a chain is enough).</summary>
    public static ArtTexture Measure(uint handle, ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        bool opaque = true;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                byte a = row[x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }
        if (right < 0) return new ArtTexture(handle, width, height, 0f, 0f, 0f, 0f, false);
        return new ArtTexture(handle, width, height, left / (float)width, top / (float)height,
            (right + 1) / (float)width, (bottom + 1) / (float)height, opaque);
    }
}

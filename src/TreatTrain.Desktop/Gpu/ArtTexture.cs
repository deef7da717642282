namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A picture on the GPU: its texture, its size in pixels, the part of it that is not fully
/// transparent (in texture coordinates, 0 to 1 from the top-left), and whether every pixel is opaque.
/// Its solid part (<see cref="SolidU0"/> to <see cref="SolidV1"/>) is a band of it, from edge to edge
/// one way, where every pixel is opaque: a cloud bank's body, what hides whatever lies under it.
/// </summary>
internal readonly record struct ArtTexture(uint Handle, int Width, int Height, float U0, float V0, float U1, float V1, bool Opaque)
{
    /// <summary>True when the picture has no pixel that shows.</summary>
    public bool Empty => U1 <= U0 || V1 <= V0;

    public float SolidU0 { get; init; }
    public float SolidV0 { get; init; }
    public float SolidU1 { get; init; }
    public float SolidV1 { get; init; }

    /// <summary>True when the picture has a solid band.</summary>
    public bool HasSolid => SolidU1 > SolidU0 && SolidV1 > SolidV0;

    /// <summary>The visible part, opacity and solid band of premultiplied RGBA pixels (level 0 of a chain is enough).</summary>
    public static ArtTexture Measure(uint handle, ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        bool opaque = true;
        // A column is solid when every row is opaque there; a row when every column is.
        Span<bool> solidColumn = width <= 4096 ? stackalloc bool[width] : new bool[width];
        solidColumn.Fill(true);
        int solidRowsFrom = -1, solidRowsTo = -1, runFrom = -1;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            bool rowSolid = true;
            for (int x = 0; x < width; x++)
            {
                byte a = row[x * 4 + 3];
                if (a != 255)
                {
                    opaque = false;
                    rowSolid = false;
                    solidColumn[x] = false;
                }
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (rowSolid)
            {
                if (runFrom < 0) runFrom = y;
                if (y + 1 - runFrom > solidRowsTo - solidRowsFrom) (solidRowsFrom, solidRowsTo) = (runFrom, y + 1);
            }
            else
            {
                runFrom = -1;
            }
            if (first < 0) continue;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }
        if (right < 0) return new ArtTexture(handle, width, height, 0f, 0f, 0f, 0f, false);
        int columnsFrom = -1, columnsTo = -1;
        for (int x = 0, from = -1; x < width; x++)
        {
            if (!solidColumn[x])
            {
                from = -1;
                continue;
            }
            if (from < 0) from = x;
            if (x + 1 - from > columnsTo - columnsFrom) (columnsFrom, columnsTo) = (from, x + 1);
        }
        var picture = new ArtTexture(handle, width, height, left / (float)width, top / (float)height,
            (right + 1) / (float)width, (bottom + 1) / (float)height, opaque);
        // The larger of the two bands: whole columns (full height) or whole rows (full width).
        long columnArea = (long)(columnsTo - columnsFrom) * height, rowArea = (long)(solidRowsTo - solidRowsFrom) * width;
        if (columnArea <= 0 && rowArea <= 0) return picture;
        return columnArea >= rowArea
            ? picture with { SolidU0 = columnsFrom / (float)width, SolidU1 = columnsTo / (float)width, SolidV0 = 0f, SolidV1 = 1f }
            : picture with { SolidU0 = 0f, SolidU1 = 1f, SolidV0 = solidRowsFrom / (float)height, SolidV1 = solidRowsTo / (float)height };
    }
}

using System.Collections.Concurrent;
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The paper banner the train bursts through: bright paper with white dots and the game's thick
/// outline, and the same banner torn along zigzag lines into pieces that fit together exactly,
/// so the burst starts from the whole banner. One art unit is a hundredth of a world unit.
/// </summary>
internal static class PaperWallArt
{
    public const float Width = 840f, Height = 340f;
    public const int Columns = 4, Rows = 2;
    public const float CellWidth = Width / Columns, CellHeight = Height / Rows;

    /// <summary>How far the torn edges zig and zag from their straight line.</summary>
    public const float Tear = 10f;

    private const int TeethPerCellSide = 6;
    private const float DotRadius = 14f;
    private static readonly ArtOutline PieceOutline = Strokes.Medium;

    // Each paper colour's pictures are drawn once; rides of any store share them.
    private static readonly ConcurrentDictionary<Colour, Art> Banners = new();
    private static readonly ConcurrentDictionary<Colour, Art[]> Torn = new();

    /// <summary>The whole banner in its paper colour.</summary>
    public static Art Banner(Colour paper) => Banners.GetOrAdd(paper, static p => BuildBanner(p));

    /// <summary>The torn pieces, row by row from the top, left to right as the child sees the banner.</summary>
    public static Art[] Pieces(Colour paper) => Torn.GetOrAdd(paper, static p => BuildPieces(p));

    private static Art BuildBanner(Colour paper)
    {
        var banner = new ArtBuilder("paper banner", Width, Height);
        banner.RoundedRect(0f, 0f, Width, Height, 10f, paper, Strokes.Thick);
        Dots(banner, 0f, 0f, Width, Height, Vector2.Zero);
        return banner.Build();
    }

    private static Art[] BuildPieces(Colour paper)
    {
        var pieces = new Art[Columns * Rows];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++) pieces[r * Columns + c] = Piece(paper, c, r);
        }
        return pieces;
    }

    /// <summary>A piece's centre on the banner, in art units from the banner's centre, y up.</summary>
    public static Vector2 PieceCentre(int index) =>
        new((index % Columns + 0.5f) * CellWidth - Width / 2f, Height / 2f - (index / Columns + 0.5f) * CellHeight);

    /// <summary>A piece's picture: its cell with room for the teeth on every side, centred on the cell.</summary>
    private static Art Piece(Colour paper, int column, int row)
    {
        var origin = new Vector2(column * CellWidth - Tear, row * CellHeight - Tear);
        var outline = new List<Vector2>();
        float x0 = column * CellWidth, x1 = x0 + CellWidth, y0 = row * CellHeight, y1 = y0 + CellHeight;
        // Clockwise on the picture: top, right, bottom, left.
        for (int i = 0; i < TeethPerCellSide; i++) outline.Add(Across(row, x0 + CellWidth * i / TeethPerCellSide, i));
        for (int i = 0; i < TeethPerCellSide; i++) outline.Add(Down(column + 1, y0 + CellHeight * i / TeethPerCellSide, i));
        for (int i = 0; i < TeethPerCellSide; i++) outline.Add(Across(row + 1, x1 - CellWidth * i / TeethPerCellSide, TeethPerCellSide - i));
        for (int i = 0; i < TeethPerCellSide; i++) outline.Add(Down(column, y1 - CellHeight * i / TeethPerCellSide, TeethPerCellSide - i));
        var corners = new Vector2[outline.Count];
        for (int i = 0; i < corners.Length; i++) corners[i] = outline[i] - origin;

        var art = new ArtBuilder("paper piece", CellWidth + 2f * Tear, CellHeight + 2f * Tear);
        art.Polygon(corners, paper, PieceOutline);
        Dots(art, x0, y0, x1, y1, origin);
        return art.Build();
    }

    /// <summary>A point of the tear along horizontal line <paramref name="line"/> (0 the top edge).</summary>
    private static Vector2 Across(int line, float x, int tooth)
    {
        float y = line * CellHeight;
        if (line == 0 || line == Rows) return new Vector2(x, y);
        return new Vector2(x, y + Zig(tooth, line * 7 + (int)(x / CellWidth)));
    }

    /// <summary>A point of the tear along vertical line <paramref name="line"/> (0 the left edge).</summary>
    private static Vector2 Down(int line, float y, int tooth)
    {
        float x = line * CellWidth;
        if (line == 0 || line == Columns) return new Vector2(x, y);
        return new Vector2(x + Zig(tooth, line * 5 + (int)(y / CellHeight) * 3), y);
    }

    /// <summary>The teeth: none where tears meet, the others out and in by uneven amounts.</summary>
    private static float Zig(int tooth, int seed)
    {
        if (tooth % 2 == 0) return 0f;
        float size = 0.6f + 0.4f * (((tooth + seed) * 37) % 5) / 4f;
        return ((tooth / 2 + seed) % 2 == 0 ? Tear : -Tear) * size;
    }

    /// <summary>
    /// White dots on a grid over the given part of the banner. Dots keep clear of every tear, so each
    /// lies wholly on one piece and the pieces side by side show the banner's dots.
    /// </summary>
    private static void Dots(ArtBuilder art, float x0, float y0, float x1, float y1, Vector2 origin)
    {
        for (float y = 35f; y < Height; y += 68f)
        {
            for (float x = 35f; x < Width; x += 70f)
            {
                if (x < x0 || x > x1 || y < y0 || y > y1) continue;
                if (NearTear(x, CellWidth, Columns) || NearTear(y, CellHeight, Rows)) continue;
                art.Circle(x - origin.X, y - origin.Y, DotRadius, Palette.White.WithAlpha(0.6f));
            }
        }
    }

    /// <summary>Whether a dot at <paramref name="at"/> would touch one of the tears across that axis.</summary>
    private static bool NearTear(float at, float cell, int cells)
    {
        float clear = DotRadius + Tear + PieceOutline.Width;
        for (int line = 1; line < cells; line++)
        {
            if (MathF.Abs(at - line * cell) < clear) return true;
        }
        return false;
    }
}

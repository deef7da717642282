using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// One picture per character of the game's lettering, in white without outline (a text's colour
/// tints it), made the first time the character is needed and kept. Used by one thread at a time:
/// the start-up warm-up, then the renderer.
/// </summary>
internal static class GlyphSet
{
    private static readonly Dictionary<char, Art> Glyphs = new();
    private static readonly HashSet<Art> Made = new(ReferenceEqualityComparer.Instance);

    /// <summary>True when the picture is one of the lettering's glyphs.</summary>
    public static bool IsGlyph(Art art) => Made.Contains(art);

    public static Art Get(char c)
    {
        if (Glyphs.TryGetValue(c, out var art)) return art;
        art = GlyphArt.ForText(c.ToString(), TreatTrain.Platform.Visuals.Drawing.Glyphs.EmHeight, Colour.White, ArtOutline.None);
        Glyphs.Add(c, art);
        Made.Add(art);
        return art;
    }
}

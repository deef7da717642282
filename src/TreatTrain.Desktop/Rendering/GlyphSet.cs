using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// One picture per character of the game's lettering, in white without outline (a text's colour
/// tints it), made the first time the character is shown and kept.
/// </summary>
internal sealed class GlyphSet
{
    private readonly Dictionary<char, Art> glyphs = new();

    public Art Get(char c)
    {
        if (glyphs.TryGetValue(c, out var art)) return art;
        art = GlyphArt.ForText(c.ToString(), Glyphs.EmHeight, Palette.White, ArtOutline.None);
        glyphs.Add(c, art);
        return art;
    }
}

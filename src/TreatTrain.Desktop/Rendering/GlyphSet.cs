using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>Where the text drawer finds the game's glyph art.</summary>
internal static class GlyphSet
{
    public static Art? Get(char c) => null;
}

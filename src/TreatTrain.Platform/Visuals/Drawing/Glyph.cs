namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>A character of the game's own rounded lettering: how far it advances and the pieces it is drawn with.</summary>
internal sealed record Glyph(float Advance, GlyphPart[] Parts);

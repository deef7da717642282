using System.Numerics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Draws a text as a row of glyph pictures: each glyph is art of one line's height, as wide as
/// its art is, one after another; the row is aligned across the rectangle and centred from top
/// to bottom. Characters without a glyph leave a gap of a space.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Gap between two glyphs, as a share of the line height.</summary>
    public const float Tracking = 0.06f;
    public const float SpaceWidth = 0.35f;

    private readonly ArtTextures textures;

    public TextDrawer(ArtTextures textures) => this.textures = textures;

    /// <summary>The art of a character, or none when the game has no glyph for it.</summary>
    public static Art? GlyphOf(char c) => GlyphSet.Get(c);

    public void Draw(Canvas canvas, Matrix3x2 toCanvas, UiRect rect, UiText label, Color colour)
    {
        string text = label.text;
        if (text.Length == 0 || !(label.fontSize > 0f)) return;
        float height = label.fontSize;
        float width = RowWidth(text, height);
        float x = label.alignment switch
        {
            UiTextAlignment.Left => rect.x,
            UiTextAlignment.Right => rect.xMax - width,
            _ => rect.x + (rect.width - width) * 0.5f,
        };
        float y = rect.y + (rect.height - height) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            var art = GlyphOf(text[i]);
            float advance = art is null ? SpaceWidth * height : GlyphWidth(art, height);
            if (art is not null)
            {
                var glyphRect = new UiRect(x, y, advance, height);
                CanvasPass.Corners(canvas, toCanvas, glyphRect, out var tl, out var bl, out var br, out var tr);
                ScreenBatch.Quad(textures.Get(art).Id, tl, bl, br, tr, colour);
            }
            x += advance + Tracking * height;
        }
    }

    /// <summary>How wide a row of glyphs is at a line height.</summary>
    internal static float RowWidth(string text, float height)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            var art = GlyphOf(text[i]);
            width += art is null ? SpaceWidth * height : GlyphWidth(art, height);
            if (i > 0) width += Tracking * height;
        }
        return width;
    }

    private static float GlyphWidth(Art art, float height) => art.Height > 0f ? art.Width / art.Height * height : 0f;
}

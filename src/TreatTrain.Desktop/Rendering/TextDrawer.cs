using System.Numerics;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Draws a text as a row of the game's glyphs, one line high, spaced as the lettering spaces
/// them; the row is aligned across the rectangle and centred from top to bottom.
/// </summary>
internal sealed class TextDrawer
{
    private readonly ArtTextures textures;
    private readonly ScreenBatch batch;

    public TextDrawer(ArtTextures textures, ScreenBatch batch)
    {
        this.textures = textures;
        this.batch = batch;
    }

    public void Draw(Canvas canvas, Matrix3x2 toCanvas, UiRect rect, UiText label, uint colour)
    {
        string text = label.text;
        if (text.Length == 0 || !(label.size > 0f)) return;
        float height = label.size;
        float scale = height / Glyphs.EmHeight;
        float width = GlyphArt.Width(text) * scale;
        float x = label.alignment switch
        {
            UiTextAlignment.Left => rect.x,
            UiTextAlignment.Right => rect.xMax - width,
            _ => rect.x + (rect.width - width) * 0.5f,
        };
        float y = rect.y + (rect.height - height) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            float advance = Glyphs.Advance(c) * scale;
            var art = GlyphSet.Get(c);
            if (art.Shapes.Count > 0)
            {
                var glyphRect = new UiRect(x, y, advance, height);
                CanvasPass.Corners(canvas, toCanvas, glyphRect, out var tl, out var bl, out var br, out var tr);
                batch.Quad(textures.Get(art), tl, bl, br, tr, colour);
            }
            x += advance + GlyphArt.Tracking * scale;
        }
    }
}

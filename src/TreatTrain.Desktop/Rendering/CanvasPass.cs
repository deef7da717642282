using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world, bottom first, from the UI's draw list: images (art or plain
/// rectangles, kept in proportion when asked), texts in the game's glyphs, scroll views cut to
/// their viewport. An overlay canvas ends with its letterbox bars, in its letterbox colour.
/// </summary>
internal sealed class CanvasPass : IDisposable
{
    private readonly ArtTextures textures;
    private readonly TextDrawer text;
    private readonly ScreenBatch batch;

    public CanvasPass(GL gl, ArtTextures textures)
    {
        this.textures = textures;
        batch = new ScreenBatch(gl, textures.White) { Resolve = textures.Picture };
        text = new TextDrawer(textures, batch);
    }

    /// <summary>Why the canvases cannot be drawn; null when they can.</summary>
    public string? Failure => batch.Failure;

    /// <summary>Draw calls of the last frame's canvases.</summary>
    public int Draws => batch.Draws;

    /// <summary>True when the gathered canvases hide the whole world under an opaque picture.</summary>
    public bool Covered => gathered && batch.Covered;

    /// <summary>Quads of the last frame left undrawn (hidden, or copied from the snapshot).</summary>
    public int Skipped => batch.Skipped;

    /// <summary>True when the last frame's bottom came from the snapshot.</summary>
    public bool FromSnapshot => batch.FromSnapshot;

    private bool gathered;
    private int releasedSeen;

    /// <summary>Gathers every canvas's quads for the game area, before the world is drawn.</summary>
    public void Gather(Engine engine, GameArea area)
    {
        var ui = engine.Ui;
        ui.Refresh();
        int canvases = ui.canvasCount;
        batch.Draws = 0;
        gathered = false;
        if (canvases == 0 || batch.Failure != null) return;
        // Released pictures may give their texture names to new ones: the snapshot cannot be trusted.
        if (textures.Released != releasedSeen) batch.Forget();
        releasedSeen = textures.Released;
        gathered = true;
        batch.Begin(area);
        int item = 0;
        int items = ui.drawItemCount;
        for (int c = 0; c < canvases; c++)
        {
            var canvas = ui.GetCanvas(c);
            while (item < items && ui.GetDrawItem(item).canvas == canvas)
            {
                Draw(in ui.GetDrawItem(item));
                item++;
            }
            if (canvas.renderMode == CanvasRenderMode.Overlay) Bars(canvas);
        }
    }

    /// <summary>Puts a picture of the world under this frame's canvases, stretched over the game area; false when there are none to draw it.</summary>
    public bool Underlay(uint worldPicture)
    {
        if (!gathered) return false;
        batch.Underlay = worldPicture;
        return true;
    }

    /// <summary>Draws what was gathered, over the world.</summary>
    public void Finish()
    {
        if (!gathered) return;
        gathered = false;
        batch.End();
    }

    private void Draw(in UiDrawItem item)
    {
        var canvas = item.canvas;
        if (item.clipped) batch.PushClip(ScreenBounds(canvas, item.clip));
        uint colour = PackedColour.Premultiplied(item.colour);
        switch (item.graphic)
        {
            case UiImage image:
                DrawImage(canvas, item, image, colour);
                break;
            case UiText label:
                text.Draw(canvas, item.toCanvas, item.rect, label, colour);
                break;
        }
        if (item.clipped) batch.PopClip();
    }

    private void DrawImage(Canvas canvas, in UiDrawItem item, UiImage image, uint colour)
    {
        var rect = item.rect;
        if (image.art is Art art)
        {
            if (image.keepProportions) rect = Fit(rect, art.Width, art.Height);
            Corners(canvas, item.toCanvas, rect, out var tl, out var bl, out var br, out var tr);
            // A picture still being made keeps its place; it is waited for only if the frame shows it.
            if (textures.TryPicture(art, out var picture)) batch.Picture(picture, tl, bl, br, tr, colour);
            else batch.Waiting(art, tl, bl, br, tr, colour);
            return;
        }
        Corners(canvas, item.toCanvas, rect, out var topLeft, out var bottomLeft, out var bottomRight, out var topRight);
        batch.Quad(textures.White, topLeft, bottomLeft, bottomRight, topRight, colour);
    }

    /// <summary>The largest rectangle of the art's proportions centred in <paramref name="rect"/>.</summary>
    internal static UiRect Fit(UiRect rect, float artWidth, float artHeight)
    {
        if (!(artWidth > 0f) || !(artHeight > 0f) || rect.width <= 0f || rect.height <= 0f) return rect;
        float scale = MathF.Min(rect.width / artWidth, rect.height / artHeight);
        float w = artWidth * scale, h = artHeight * scale;
        return new UiRect(rect.x + (rect.width - w) * 0.5f, rect.y + (rect.height - h) * 0.5f, w, h);
    }

    /// <summary>A rectangle in a node's units, taken to the screen corner by corner (it may be turned or scaled).</summary>
    internal static void Corners(Canvas canvas, Matrix3x2 toCanvas, UiRect rect,
        out Vector2 topLeft, out Vector2 bottomLeft, out Vector2 bottomRight, out Vector2 topRight)
    {
        // Canvas y runs up, so the rectangle's top is its yMax.
        topLeft = canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.x, rect.yMax), toCanvas));
        bottomLeft = canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.x, rect.y), toCanvas));
        bottomRight = canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.xMax, rect.y), toCanvas));
        topRight = canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.xMax, rect.yMax), toCanvas));
    }

    private static ClipRect ScreenBounds(Canvas canvas, UiRect clip)
    {
        Vector2 a = canvas.CanvasToScreen(clip.min);
        Vector2 b = canvas.CanvasToScreen(clip.max);
        Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
        return new ClipRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private void Bars(Canvas canvas)
    {
        var colour = canvas.letterboxColour;
        if (colour.A <= 0f) return;
        uint fill = PackedColour.Premultiplied(colour);
        var view = canvas.letterbox.viewport;
        float screenW = view.x * 2f + view.width;
        float screenH = view.y * 2f + view.height;
        // Whole pixels, so no seam of the world shows between a bar and the canvas.
        float left = MathF.Floor(view.x), top = MathF.Floor(view.y);
        float right = MathF.Ceiling(view.xMax), bottom = MathF.Ceiling(view.yMax);
        batch.Rect(0f, 0f, left, screenH, fill);
        batch.Rect(right, 0f, screenW - right, screenH, fill);
        batch.Rect(left, 0f, right - left, top, fill);
        batch.Rect(left, bottom, right - left, screenH - bottom, fill);
    }

    public void Dispose() => batch.Dispose();
}

using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// Drawing in window pixels for the canvases: textured and plain quads (premultiplied), and a
/// stack of clip rectangles for scroll views, each clipped to the one it sits in.
/// </summary>
internal sealed class ScreenBatch
{
    private const int MaxClipDepth = 16;

    private readonly Rectangle[] clips = new Rectangle[MaxClipDepth];
    private int clipDepth;
    private Vector2 offset;

    /// <summary>Starts a pass; clip rectangles are given in the game area, which begins at <paramref name="areaOffset"/> in the window.</summary>
    public void Begin(Vector2 areaOffset)
    {
        offset = areaOffset;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        clipDepth = 0;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        while (clipDepth > 0) PopClip();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// A quad whose corners are given top-left, bottom-left, bottom-right, top-right in pixels
    /// (so rotated and scaled widgets come out right), textured or white.
    /// </summary>
    public static void Quad(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color premultiplied)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Rect(float x, float y, float width, float height, Color premultiplied)
    {
        if (width <= 0f || height <= 0f) return;
        uint white = Rlgl.GetTextureIdDefault();
        Quad(white, new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), premultiplied);
    }

    /// <summary>Clips what follows to a rectangle in pixels, inside the clip already in force.</summary>
    public void PushClip(Rectangle area)
    {
        if (clipDepth > 0) area = Intersect(area, clips[clipDepth - 1]);
        if (clipDepth < MaxClipDepth) clips[clipDepth] = area;
        clipDepth++;
        Apply();
    }

    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        Apply();
    }

    private void Apply()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var c = clips[Math.Min(clipDepth, MaxClipDepth) - 1];
        Raylib.BeginScissorMode((int)MathF.Floor(c.X + offset.X), (int)MathF.Floor(c.Y + offset.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    internal static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}

using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop;

/// <summary>
/// Drawing in the game area's pixels for the canvases: textured and plain quads (premultiplied),
/// and a stack of clip rectangles for scroll views, each clipped to the one it sits in.
/// </summary>
internal sealed class ScreenBatch : IDisposable
{
    private const int MaxClipDepth = 16;

    private readonly GL gl;
    private readonly QuadStream<ScreenVertex> stream;
    private readonly ShaderProgram? shader;
    private readonly int toClip;
    private readonly ClipRect[] clips = new ClipRect[MaxClipDepth];
    private int clipDepth;
    private GameArea area;

    public ScreenBatch(GL gl, uint whiteTexture)
    {
        this.gl = gl;
        White = whiteTexture;
        stream = new QuadStream<ScreenVertex>(gl, ScreenVertex.Describe);
        string version = ShaderSource.Version;
        try
        {
            shader = new ShaderProgram(gl, "canvas", version + ShaderSource.ScreenVertex, version + ShaderSource.ScreenFragment);
            toClip = shader.Location("toClip");
        }
        catch (ShaderException e)
        {
            Failure = e.Message;
        }
    }

    /// <summary>Why the canvases cannot be drawn (the driver refused the shader); null when they can.</summary>
    public string? Failure { get; }

    public uint White { get; }

    public int Draws { get => stream.Draws; set => stream.Draws = value; }

    /// <summary>Starts a pass over the game area: pixels from its top-left corner.</summary>
    public void Begin(GameArea gameArea)
    {
        area = gameArea;
        area.Enter(gl);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(shader!.Handle);
        gl.Uniform4(toClip, 2f / area.Width, -2f / area.Height, -1f, 1f);
        clipDepth = 0;
    }

    public void End()
    {
        stream.Flush();
        clipDepth = 0;
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>
    /// A quad whose corners are given top-left, bottom-left, bottom-right, top-right in pixels
    /// (so rotated and scaled widgets come out right), textured or white.
    /// </summary>
    public void Quad(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied)
    {
        stream.Add(textureId,
            new ScreenVertex(topLeft, 0f, 0f, premultiplied),
            new ScreenVertex(bottomLeft, 0f, 1f, premultiplied),
            new ScreenVertex(bottomRight, 1f, 1f, premultiplied),
            new ScreenVertex(topRight, 1f, 0f, premultiplied));
    }

    public void Rect(float x, float y, float width, float height, uint premultiplied)
    {
        if (width <= 0f || height <= 0f) return;
        Quad(White, new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), premultiplied);
    }

    /// <summary>Clips what follows to a rectangle in the game area's pixels, inside the clip already in force.</summary>
    public void PushClip(ClipRect rect)
    {
        if (clipDepth > 0) rect = ClipRect.Intersect(rect, clips[Math.Min(clipDepth, MaxClipDepth) - 1]);
        if (clipDepth < MaxClipDepth) clips[clipDepth] = rect;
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
        stream.Flush();
        if (clipDepth == 0)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        var c = clips[Math.Min(clipDepth, MaxClipDepth) - 1];
        int x = (int)MathF.Floor(c.X) + area.X;
        int top = (int)MathF.Floor(c.Y);
        int width = (int)MathF.Ceiling(c.Width), height = (int)MathF.Ceiling(c.Height);
        gl.Enable(EnableCap.ScissorTest);
        // GL counts rows from the window's bottom.
        gl.Scissor(x, area.WindowHeight - area.Y - top - height, (uint)Math.Max(0, width), (uint)Math.Max(0, height));
    }

    public void Dispose()
    {
        stream.Dispose();
        shader?.Dispose();
    }
}

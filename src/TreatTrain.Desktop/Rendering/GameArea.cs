using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The part of the window the game is shown in: the whole window, from an upright 9:21 to a wide
/// 21:9, which the scenes are laid out for; a window beyond those shows the largest rectangle of
/// that limit, centred, in whole pixels, and the rest is bars. The engine's screen is this
/// rectangle, so the world, the canvases and the touches keep their relation on any window.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>The widest shape the game is laid out for.</summary>
    public const float WidestAspect = 21f / 9f;

    /// <summary>The tallest shape the game is laid out for.</summary>
    public const float TallestAspect = 9f / 21f;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = windowHeight;
        // A window within a pixel of a limit is used whole rather than given hairline bars.
        if (windowWidth > windowHeight * WidestAspect + 1f) width = (int)MathF.Round(windowHeight * WidestAspect);
        else if (windowHeight > windowWidth / TallestAspect + 1f) height = (int)MathF.Round(windowWidth / TallestAspect);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>The whole of an off-screen picture.</summary>
    public static GameArea Whole(int width, int height) => new(0, 0, width, height, width, height);

    public Vector2 Offset => new(X, Y);

    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    /// <summary>The area's bottom row counted from the window's bottom, as GL counts.</summary>
    public int GlY => WindowHeight - Y - Height;

    /// <summary>Draws into this area from here on.</summary>
    public void Enter(GL gl) => gl.Viewport(X, GlY, (uint)Width, (uint)Height);

    /// <summary>Clears only this area (a clear ignores the viewport, so it is fenced in).</summary>
    public void ClearInside(GL gl, TreatTrain.Platform.Visuals.Colour colour)
    {
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(X, GlY, (uint)Width, (uint)Height);
        gl.ClearColor(colour.R, colour.G, colour.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Clears the whole window, colour and depth (the bars too: they show the same background).</summary>
    public static void Clear(GL gl, TreatTrain.Platform.Visuals.Colour colour)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(colour.R, colour.G, colour.B, 1f);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }
}

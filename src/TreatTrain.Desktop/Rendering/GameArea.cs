using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// The part of the window the game is shown in: the largest 16:9 rectangle that fits, centred,
/// in whole pixels. The engine's screen is this rectangle, so the world, the canvases and the
/// touches keep their relation on any window shape; what is left over is bars.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    public const float Aspect = 16f / 9f;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = windowHeight;
        // A window within a pixel of 16:9 is used whole rather than given hairline bars.
        if (windowWidth > windowHeight * Aspect + 1f) width = (int)MathF.Round(windowHeight * Aspect);
        else if (windowHeight > windowWidth / Aspect + 1f) height = (int)MathF.Round(windowWidth / Aspect);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>The whole of an off-screen picture.</summary>
    public static GameArea Whole(int width, int height) => new(0, 0, width, height, width, height);

    public Vector2 Offset => new(X, Y);

    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    /// <summary>Draws into this area from here on: its own pixel coordinates, origin top-left.</summary>
    public unsafe void Enter()
    {
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts viewport rows from the bottom.
        Rlgl.Viewport(X, WindowHeight - Y - Height, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Matrix4x4 ortho = Matrix4x4.CreateOrthographicOffCenter(0f, Width, Height, 0f, -1f, 1f);
        Rlgl.MultMatrixf(&ortho.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Clears only this area (a clear ignores the viewport, so it is fenced in).</summary>
    public void Clear(Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(X, WindowHeight - Y - Height, Width, Height);
        Raylib.ClearBackground(colour);
        Rlgl.DisableScissorTest();
    }
}

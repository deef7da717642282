using System.Numerics;
using TreatTrain.Desktop.Rendering;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// How a point in the window becomes a point in the game area: mouse positions come in window
/// units, finger positions as fractions of the window, and the game area is laid out in pixels.
/// </summary>
internal readonly record struct WindowMapping(int WindowWidth, int WindowHeight, int PixelWidth, int PixelHeight)
{
    /// <summary>The game area in the window's pixels, letterboxed as the drawing is.</summary>
    public GameArea Area => GameArea.Fit(PixelWidth, PixelHeight);

    public WindowMapping WithWindowSize(int width, int height) => this with { WindowWidth = Math.Max(1, width), WindowHeight = Math.Max(1, height) };

    public WindowMapping WithPixelSize(int width, int height) => this with { PixelWidth = Math.Max(1, width), PixelHeight = Math.Max(1, height) };

    /// <summary>A mouse position (window units) in game-area pixels.</summary>
    public Vector2 FromWindow(float x, float y)
    {
        var area = Area;
        float scaleX = PixelWidth / (float)Math.Max(1, WindowWidth);
        float scaleY = PixelHeight / (float)Math.Max(1, WindowHeight);
        return new Vector2(x * scaleX - area.X, y * scaleY - area.Y);
    }

    /// <summary>A finger position (0..1 across the window) in game-area pixels.</summary>
    public Vector2 FromNormalised(float x, float y)
    {
        var area = Area;
        return new Vector2(x * PixelWidth - area.X, y * PixelHeight - area.Y);
    }
}

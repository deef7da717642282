using System.Numerics;
using TreatTrain.Platform.Layout;

namespace TreatTrain.Platform.Hosting;

/// <summary>The size of the window's drawing area in pixels, kept up to date by the host, and the shape it is laid out as.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1280;

    public int height { get; private set; } = 720;

    /// <summary>Width over height.</summary>
    public float aspect => width / (float)height;

    /// <summary>The shape the canvases and scenes are laid out for; it follows the size at once.</summary>
    public ScreenShape shape { get; private set; } = ScreenShape.Landscape;

    /// <summary>The canvas of the current shape, in canvas units.</summary>
    public Vector2 canvasSize => ScreenShapes.CanvasSize(shape);

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        var was = shape;
        shape = ScreenShapes.Of(width, height);
        if (shape != was) ShapeChanged?.Invoke();
    }

    /// <summary>Told when a resize gives the window another shape (the engine lays the scene out again).</summary>
    internal Action? ShapeChanged { get; set; }
}

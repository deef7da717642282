namespace TreatTrain.Platform;

/// <summary>The size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1280;

    public int height { get; private set; } = 720;

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}

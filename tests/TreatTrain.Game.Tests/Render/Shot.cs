using System.Numerics;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Render;

/// <summary>A drawn frame's pixels, RGBA rows top to bottom.</summary>
public sealed record Shot(byte[] Rgba, int Width, int Height)
{
    public Colour At(Vector2 pixel)
    {
        int x = Math.Clamp((int)MathF.Round(pixel.X), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Round(pixel.Y), 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Colour(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f);
    }

    /// <summary>Window pixels per canvas unit, for offsets given in canvas units.</summary>
    public float CanvasScale => Width / Canvas.ReferenceWidth;

    /// <summary>With TT_SHOTS set to a folder, saves the picture there for a person to look at.</summary>
    public void SaveIfAsked(string name)
    {
        var folder = Environment.GetEnvironmentVariable("TT_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        TreatTrain.Desktop.Capture.ImageFile.Write(Path.Combine(folder, name), Rgba, Width, Height);
    }

    /// <summary>The largest difference of one channel.</summary>
    public static float Distance(Colour a, Colour b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}

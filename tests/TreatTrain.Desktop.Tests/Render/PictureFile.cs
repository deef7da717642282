/*
 * Loads a picture file through StbImageSharp, which converts it to four channels whatever the file
 * stores, so a test can compare single pixels.
 */
using StbImageSharp;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>A saved picture decoded back to RGBA, to check what the file holds.</summary>
public sealed class PictureFile
{
    private readonly ImageResult image;

    private PictureFile(ImageResult image) => this.image = image;

    public static PictureFile Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new PictureFile(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows follow one another at four bytes a pixel: in a picture 640 wide, (2, 2) starts at
        // byte 5128.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}

using StbImageWriteSharp;
using TreatTrain.Desktop.Reporting;

namespace TreatTrain.Desktop.Capture;

/// <summary>Writes RGBA pixels (rows top to bottom) as PNG or JPEG, chosen by the file's extension.</summary>
public static class ImageFile
{
    public const int JpegQuality = 90;

    public static bool IsPng(string path) => Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase);

    public static void Write(string path, byte[] rgba, int width, int height)
    {
        OutputFile.Write(path, stream =>
        {
            var writer = new ImageWriter();
            if (IsPng(path)) writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
            else writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, JpegQuality);
        });
    }
}

using Silk.NET.OpenGL;
using TreatTrain.Desktop.Rendering;

namespace TreatTrain.Desktop.Capture;

/// <summary>Reads back what has been drawn into the window's back buffer this frame.</summary>
public static class ScreenPixels
{
    /// <summary>RGBA rows top to bottom, opaque, of the whole window in pixels.</summary>
    internal static unsafe byte[] Read(GL gl, GameArea area, out int width, out int height)
    {
        width = area.WindowWidth;
        height = area.WindowHeight;
        return ReadBound(gl, width, height);
    }

    /// <summary>The bound framebuffer's pixels from its bottom-left corner, turned to rows top to bottom, opaque.</summary>
    internal static unsafe byte[] ReadBound(GL gl, int width, int height)
    {
        var rows = new byte[width * height * 4];
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = rows) gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // GL counts rows from the bottom; pictures are stored from the top.
        var pixels = new byte[rows.Length];
        int stride = width * 4;
        for (int y = 0; y < height; y++) Array.Copy(rows, (height - 1 - y) * stride, pixels, y * stride, stride);
        // The back buffer's alpha says nothing about the picture; a screenshot is opaque.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }
}

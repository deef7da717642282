using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>Reads back what has been drawn into the window this frame.</summary>
public static class ScreenPixels
{
    /// <summary>RGBA rows top to bottom, opaque, at the window's drawing size in pixels.</summary>
    public static unsafe byte[] Read(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        var copy = new byte[width * height * 4];
        new ReadOnlySpan<byte>(pixels, copy.Length).CopyTo(copy);
        Raylib.MemFree(pixels);
        // The back buffer's alpha says nothing about the picture; a screenshot is opaque.
        for (int i = 3; i < copy.Length; i += 4) copy[i] = 255;
        return copy;
    }
}

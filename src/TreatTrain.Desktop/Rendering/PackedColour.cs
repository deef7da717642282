using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Rendering;

/// <summary>Colours as the GPU takes them: four bytes, red first, premultiplied by alpha.</summary>
internal static class PackedColour
{
    public static uint Premultiplied(Colour colour)
    {
        float a = Math.Clamp(colour.A, 0f, 1f);
        var (r, g, b, alpha) = new Colour(colour.R * a, colour.G * a, colour.B * a, a).ToRgba8();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)alpha << 24;
    }

    public static uint Opaque(Colour colour)
    {
        var (r, g, b, _) = colour.ToRgba8();
        return r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u;
    }
}

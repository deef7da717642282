using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>Between the engine's types and the window library's.</summary>
internal static class Convert
{
    public static Color ToColor(Colour colour)
    {
        var (r, g, b, a) = colour.ToRgba8();
        return new Color(r, g, b, a);
    }
}

using System.Numerics;

namespace TreatTrain.Desktop;

/// <summary>
/// One quad of a frame's canvases as it is drawn: texture, corners in the game area's pixels,
/// the part of the texture shown, colour, clip; whether it is opaque, and whether it covers the whole area.
/// Two frames that gather equal entries draw the same pixels.
/// </summary>
internal readonly record struct ScreenEntry(
    uint Texture, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
    float U0, float V0, float U1, float V1, uint Colour, bool Clipped, ClipRect Clip, bool Plain, bool Opaque, bool Covers);

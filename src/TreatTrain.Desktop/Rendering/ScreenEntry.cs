using System.Numerics;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// One quad of a frame's canvases as it is drawn: texture, corners in the game area's pixels,
/// the part of the texture shown, colour, clip; whether it is opaque, and whether it covers the whole area.
/// <see cref="Solid"/> is the part of the area it hides for certain (empty when none). A quad whose
/// picture is still being made names its art in <see cref="Waiting"/> and has no texture yet.
/// Two frames that gather equal entries draw the same pixels.
/// </summary>
internal readonly record struct ScreenEntry(
    uint Texture, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
    float U0, float V0, float U1, float V1, uint Colour, bool Clipped, ClipRect Clip, bool Plain, bool Opaque, bool Covers)
{
    public ClipRect Solid { get; init; }

    public Art? Waiting { get; init; }
}

using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The fog curtain: two soft cloud banks that roll in from the sides and meet in the middle.
/// Each bank is solid on its outer side and puffy along its inner edge.
/// </summary>
public static class FogArt
{
    public const float Width = 1300f;
    public const float Height = 1300f;

    /// <summary>How far the puffs reach past the solid part of a bank.</summary>
    public const float Puff = 200f;

    private static readonly Colour Mist = Palette.Cloud;
    private static readonly Colour Shade = Colour.FromHex(0xE9E4F5);

    public static readonly Art LeftBank = Build(leftSide: true);
    public static readonly Art RightBank = Build(leftSide: false);

    private static Art Build(bool leftSide)
    {
        var art = new ArtBuilder(leftSide ? "fog left" : "fog right", Width, Height);
        float solid = Width - Puff;
        float edge = leftSide ? solid : Puff;
        art.Rect(leftSide ? 0 : Puff, 0, solid, Height, ArtFill.Horizontal(leftSide ? Shade : Mist, leftSide ? Mist : Shade));
        for (int i = 0; i < 8; i++)
        {
            float y = 40 + i * 175f;
            float r = 130 + (i % 3) * 25;
            float x = edge + (leftSide ? 1 : -1) * ((i % 2) * 50f);
            art.Circle(x, y, r, Mist);
        }
        // Billows: rows of soft, overlapping puffs, so the fog reads as clouds and not as a wall.
        for (int row = 0; row < 6; row++)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = leftSide ? 120 + i * 270 + (row % 2) * 130 : Width - 120 - i * 270 - (row % 2) * 130;
                float y = 60 + row * 240;
                float r = 150 + ((row + i) % 3) * 30;
                art.Circle(x, y + 18, r, Shade.WithAlpha(0.55f))
                   .Circle(x, y, r * 0.92f, Mist.WithAlpha(0.75f));
            }
        }
        return art.Build();
    }
}

using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>A friendly cartoon hand with a pointing finger, its fingertip at the top-left corner's (70, 12).</summary>
public static class HandArt
{
    public const float Width = 220f;
    public const float Height = 260f;

    /// <summary>Where the fingertip is in the picture, from its centre, in its own units (y down).</summary>
    public static readonly System.Numerics.Vector2 TipFromCentre = new(70f - Width / 2f, 14f - Height / 2f);

    public static readonly Art Pointing = Build();

    private static Art Build()
    {
        var art = new ArtBuilder("pointing hand", Width, Height);
        var glove = Palette.White;
        var outline = ArtOutline.Soft(10f);
        art.RoundedRect(40, 116, 150, 130, 50, Palette.Shadow)
           .Ellipse(48, 176, 34, 24, glove, outline)                   // the thumb, behind the palm
           .RoundedRect(40, 100, 150, 140, 56, glove, outline)         // the palm
           .RoundedRect(96, 96, 42, 64, 21, glove, outline)            // folded fingers
           .RoundedRect(134, 104, 42, 60, 21, glove, outline)
           .RoundedRect(44, 4, 56, 168, 28, glove, outline)            // the pointing finger, in front
           .Arc(112, 196, 30, 20f, 160f, 6f, Palette.Pebble);          // a crease in the palm
        return art.Build();
    }
}

using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Content;

/// <summary>The few pictures of the rides: faces for the train and the stores, and the roadside star sign.</summary>
internal static class RideArt
{
    // Each made once on first use, however many games ask at once.
    private static readonly Lazy<Art> face = new(() => new ArtBuilder("ride face", 200f, 160f).Face(100f, 70f, 170f).Build());

    private static readonly Lazy<Art> star = new(() => new ArtBuilder("star sign", 240f, 240f)
        .Circle(120f, 120f, 112f, Palette.SkyBlue, Strokes.Thick)
        .Star(120f, 124f, 92f, Palette.Gold, Strokes.Medium)
        .Face(120f, 124f, 70f)
        .Build());

    private static readonly Lazy<Art> crashStar = new(() => new ArtBuilder("crash star", 240f, 240f)
        .Star(120f, 128f, 108f, Palette.Yellow, Strokes.Thick)
        .Star(120f, 128f, 52f, Palette.Gold, ArtOutline.None)
        .Ellipse(92f, 84f, 16f, 10f, Palette.White.WithAlpha(0.8f))
        .Build());

    /// <summary>Eyes, cheeks and a smile on a clear ground.</summary>
    public static Art Face => face.Value;

    /// <summary>A golden star with a face on a round sign.</summary>
    public static Art StarSign => star.Value;

    /// <summary>A dizzy star over a bumped train: five round-tipped points, outlined, with a shine.</summary>
    public static Art CrashStar => crashStar.Value;
}

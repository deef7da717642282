using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// Backdrops on the 1920 × 1080 canvas: a warm sky with clouds and a sun, rolling hills, the track;
/// and the same sky in pieces (its colours, the sun, a cloud), which a backdrop lays out anew for
/// every shape of window.
/// </summary>
public static class SceneryArt
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public static readonly Art Sky = BuildSky();
    public static readonly Art Hills = BuildHills();
    public static readonly Art Track = BuildTrack();

    /// <summary>The sky's colours alone, top to bottom; stretched to any size it stays the same sky.</summary>
    public static readonly Art SkyColours = new ArtBuilder("sky colours", 16, 256).Rect(0, 0, 16, 256, ArtFill.Vertical(Palette.Sky, Palette.Cream)).Build();

    /// <summary>White, to be tinted: a plain block of colour in the world.</summary>
    public static readonly Art Plain = new ArtBuilder("plain", 16, 16).Rect(0, 0, 16, 16, Palette.White).Build();

    public const float SunSize = 300f;
    public static readonly Art Sun = new ArtBuilder("sun", SunSize, SunSize)
        .Circle(150, 150, 150, Palette.Gold.WithAlpha(0.35f))
        .Circle(150, 150, 105, Palette.Yellow, Strokes.Medium)
        .Face(150, 150, 110)
        .Build();

    public const float CloudWidth = 320f;
    public const float CloudHeight = 200f;
    public static readonly Art Cloud = new ArtBuilder("cloud", CloudWidth, CloudHeight)
        .Ellipse(160, 140, 150, 50, Palette.Cloud)
        .Circle(100, 120, 60, Palette.Cloud)
        .Circle(190, 100, 80, Palette.Cloud)
        .Build();

    /// <summary>The top of the hills art's grass band, from the art's top edge.</summary>
    public const float GrassTop = 900f;

    private static Art BuildSky()
    {
        var art = new ArtBuilder("sky", Width, Height);
        art.Rect(0, 0, Width, Height, ArtFill.Vertical(Palette.Sky, Palette.Cream))
           .Circle(1420, 180, 150, Palette.Gold.WithAlpha(0.35f))
           .Circle(1420, 180, 105, Palette.Yellow, Strokes.Medium)
           .Face(1420, 180, 110);
        float[] xs = [200, 620, 1000, 1780];
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], y = 150 + (i % 2) * 90;
            art.Ellipse(x, y + 30, 150, 50, Palette.Cloud)
               .Circle(x - 60, y + 10, 60, Palette.Cloud)
               .Circle(x + 30, y - 10, 80, Palette.Cloud);
        }
        return art.Build();
    }

    private static Art BuildHills()
    {
        var art = new ArtBuilder("hills", Width, Height);
        art.Ellipse(300, 1020, 700, 330, Palette.Leaf)
           .Ellipse(1500, 1060, 900, 360, Palette.Leaf)
           .Ellipse(900, 1120, 1200, 380, Palette.Grass)
           .Rect(0, 900, Width, 180, Palette.Grass);
        for (int i = 0; i < 9; i++)
        {
            float x = 120 + i * 215, y = 960 + (i % 3) * 30;
            art.Circle(x, y, 14, i % 2 == 0 ? Palette.Yellow : Palette.White)
               .Circle(x, y, 6, Palette.Orange);
        }
        return art.Build();
    }

    private static Art BuildTrack()
    {
        var art = new ArtBuilder("track", Width, 120);
        for (int i = 0; i < 25; i++) art.RoundedRect(10 + i * 80, 20, 30, 90, 8, Palette.Chocolate, Strokes.Thin);
        art.RoundedRect(0, 36, Width, 16, 8, Palette.Pebble, Strokes.Thin)
           .RoundedRect(0, 80, Width, 16, 8, Palette.Pebble, Strokes.Thin);
        return art.Build();
    }
}

using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Tests.Flow;

/// <summary>A card's preview stays inside its rounded frame: no ray of the sunburst in the corners, no treat over the frame's edge.</summary>
public sealed class PreviewFrameTests
{
    private const int Side = (int)PreviewArt.Size;
    private const float Radius = 60f;

    public static TheoryData<int> Destinations() => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Destinations))]
    public void Nothing_shows_outside_the_rounded_corners(int destination)
    {
        foreach (var frame in PreviewArt.Of(destination))
        {
            var pixels = ArtRasterizer.Rasterize(frame, Side, Side);
            for (int y = 0; y < Radius; y++)
            {
                for (int x = 0; x < Radius; x++)
                {
                    // Well outside the arc of each corner (a pixel's width kept for the soft edge).
                    float dx = Radius - (x + 0.5f), dy = Radius - (y + 0.5f);
                    if (MathF.Sqrt(dx * dx + dy * dy) < Radius + 2f) continue;
                    foreach (var (cx, cy) in new[] { (x, y), (Side - 1 - x, y), (x, Side - 1 - y), (Side - 1 - x, Side - 1 - y) })
                    {
                        byte alpha = pixels[(cy * Side + cx) * 4 + 3];
                        Assert.True(alpha < 8, $"{frame.Name}: something shows at ({cx}, {cy}) outside the rounded frame (alpha {alpha})");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_treat_stays_below_the_frame_top_edge(int destination)
    {
        foreach (var frame in PreviewArt.Of(destination))
        {
            var pixels = ArtRasterizer.Rasterize(frame, Side, Side);
            // Along its straight part the top edge's rows are the frame's outline alone, the same from end to end.
            for (int y = 2; y <= 7; y++)
            {
                int reference = (y * Side + 80) * 4;
                for (int x = 81; x < Side - 80; x++)
                {
                    int i = (y * Side + x) * 4;
                    int difference = Math.Abs(pixels[i] - pixels[reference]) + Math.Abs(pixels[i + 1] - pixels[reference + 1]) + Math.Abs(pixels[i + 2] - pixels[reference + 2]);
                    Assert.True(difference < 24, $"{frame.Name}: something crosses the frame's top edge at ({x}, {y})");
                }
            }
        }
    }
}

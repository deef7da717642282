using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Anti-aliased coverage from a signed distance: a pixel is covered by how far its centre lies
/// inside the edge, over one pixel's width. Generic over a struct so each shape's distance inlines.
/// </summary>
internal static class DistanceCoverage
{
    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cover<TField>(in TField field, CoverageMask mask, ArtView view, float outlineWidth)
        where TField : struct, IDistanceField
    {
        float ppu = view.PixelsPerUnit;
        float band = outlineWidth * ppu;
        float[] shape = mask.Shape;
        float[] inner = mask.Inner;
        float left = view.ArtX(mask.Left);
        float step = view.UnitsPerPixelX;
        for (int row = 0; row < mask.Height; row++)
        {
            float y = view.ArtY(mask.Top + row);
            int i = row * mask.Width;
            for (int column = 0; column < mask.Width; column++, i++)
            {
                float d = field.Distance(left + column * step, y) * ppu;
                shape[i] = FromDistance(d);
                inner[i] = FromDistance(d + band);
            }
        }
    }

    /// <summary>Coverage of a pixel whose centre is <paramref name="pixels"/> outside an edge.</summary>
    public static float FromDistance(float pixels) => MathF.Max(0f, MathF.Min(1f, 0.5f - pixels));
}

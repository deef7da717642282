using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>Points along an elliptical arc, for strokes. Angles in degrees: 0 points right, 90 down.</summary>
internal static class ArcPoints
{
    /// <summary>About one point per six degrees, never fewer than two.</summary>
    public static Vector2[] Along(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees)
    {
        float sweep = toDegrees - fromDegrees;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 6f), 1, 360);
        var points = new Vector2[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float angle = (fromDegrees + sweep * k / steps) * (MathF.PI / 180f);
            points[k] = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        return points;
    }
}

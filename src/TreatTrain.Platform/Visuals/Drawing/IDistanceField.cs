namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>A shape's signed distance in art units: negative inside, zero on the edge.</summary>
internal interface IDistanceField
{
    float Distance(float x, float y);
}

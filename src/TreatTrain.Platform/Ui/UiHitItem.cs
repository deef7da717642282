using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>A widget that touches can reach, with what it takes to test a canvas point against it.</summary>
internal struct UiHitItem
{
    public UiWidget widget;
    public int canvasIndex;
    public Matrix3x2 fromCanvas;
    public UiRect rect;
    public bool invertible;
    public bool catches;
    public bool blocks;
    public bool clipped;
    public UiRect clip;

    public readonly bool Contains(Vector2 canvasPoint)
    {
        if (!invertible) return false;
        if (clipped && !clip.Contains(canvasPoint)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, fromCanvas));
    }
}

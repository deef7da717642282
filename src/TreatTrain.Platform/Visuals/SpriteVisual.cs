using System.Numerics;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Visuals;

/// <summary>
/// A flat picture in the node's local XY plane, facing +Z. A higher draw order is drawn over a
/// lower one; among equals, the one shown last is drawn last.
/// </summary>
public sealed class SpriteVisual : VisualComponent, IHasColour, IHasArt
{
    private int order;
    private Vector2 extent = Vector2.One;

    public Art? art { get; set; }

    /// <summary>Multiplies the art's colours; the alpha fades it.</summary>
    public Colour colour { get; set; } = Colour.White;

    public int drawOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (registryIndex >= 0) engine.Visuals.SpriteOrderChanged();
        }
    }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY { get; set; }

    /// <summary>Width and height in the node's local units.</summary>
    public Vector2 size
    {
        get => extent;
        set => extent = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The point of the picture (0..1, from its bottom-left) that sits on the node.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Matrix4x4 worldMatrix => node.localToWorld;

    /// <summary>Gives the sprite the art's proportions at the given height.</summary>
    public void FitArtHeight(float height)
    {
        if (art == null || art.Height <= 0f) return;
        size = new Vector2(height * art.Width / art.Height, height);
    }

    protected internal override void OnEnabled() => engine.Visuals.AddSprite(this);

    protected internal override void OnDisabled() => engine.Visuals.Sprites.Remove(this);
}

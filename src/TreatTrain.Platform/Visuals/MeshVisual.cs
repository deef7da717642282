using System.Numerics;

namespace TreatTrain.Platform.Visuals;

/// <summary>A simple solid drawn at its node: box, rounded box, cylinder, capsule, sphere or plane, in one colour.</summary>
public sealed class MeshVisual : VisualComponent, IHasColour
{
    private Vector3 extent = Vector3.One;
    private float corner = 0.1f;

    public MeshShape shape { get; set; } = MeshShape.Box;

    /// <summary>The box the shape fills, in the node's local units, centred on the node.</summary>
    public Vector3 size
    {
        get => extent;
        set => extent = Vector3.Max(value, Vector3.Zero);
    }

    /// <summary>The edge rounding of a rounded box, held to half its smallest side.</summary>
    public float cornerRadius
    {
        get => MathF.Min(corner, MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z)) / 2f);
        set => corner = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The tint; the renderer multiplies it with the material's colour and texture.</summary>
    public Colour colour { get; set; } = Colour.White;

    /// <summary>An optional texture and tint; none draws the plain colour.</summary>
    public Material? material { get; set; }

    /// <summary>The renderer's model matrix: node-local to world.</summary>
    public Matrix4x4 worldMatrix => node.localToWorld;

    protected internal override void OnEnabled() => engine.Visuals.Meshes.Add(this);

    protected internal override void OnDisabled() => engine.Visuals.Meshes.Remove(this);
}

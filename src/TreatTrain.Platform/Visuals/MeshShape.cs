namespace TreatTrain.Platform.Visuals;

/// <summary>The solid a <see cref="MeshVisual"/> shows, fitted into its size box.</summary>
public enum MeshShape
{
    /// <summary>A box of the full size.</summary>
    Box,

    /// <summary>A box whose edges are rounded by the corner radius.</summary>
    RoundedBox,

    /// <summary>An upright cylinder along local Y: diameter size.X (and size.Z), height size.Y.</summary>
    Cylinder,

    /// <summary>An upright capsule along local Y: diameter size.X, total height size.Y, caps included.</summary>
    Capsule,

    /// <summary>A sphere (an ellipsoid when the size is uneven) filling the box.</summary>
    Sphere,

    /// <summary>A flat square in the local XZ plane facing +Y: size.X by size.Z.</summary>
    Plane,
}

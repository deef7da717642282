namespace TreatTrain.Desktop.Gpu;

/// <summary>What a 3D shader variant draws.</summary>
internal enum WorldShaderKind
{
    /// <summary>Plain meshes, instanced, lit, untextured.</summary>
    Instanced,

    /// <summary>Meshes with art on them, instanced, lit.</summary>
    InstancedTextured,

    /// <summary>Plain meshes gathered into one buffer already in the world, lit.</summary>
    Batch,

    /// <summary>Sprites, lines and particles: textured, unlit.</summary>
    Quad,
}

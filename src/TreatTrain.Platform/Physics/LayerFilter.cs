namespace TreatTrain.Platform.Physics;

/// <summary>A set of physics layers (0 to 31) that a raycast tests.</summary>
public readonly struct LayerFilter : IEquatable<LayerFilter>
{
    private LayerFilter(uint mask) => this.mask = mask;

    /// <summary>One bit per layer.</summary>
    public uint mask { get; }

    /// <summary>Every layer.</summary>
    public static LayerFilter Everything => new(uint.MaxValue);

    /// <summary>No layer at all (also what a default filter is).</summary>
    public static LayerFilter Nothing => default;

    public static LayerFilter Of(int layer) => new(Bit(layer));

    public static LayerFilter Of(int first, int second) => new(Bit(first) | Bit(second));

    public static LayerFilter Of(int first, int second, int third) => new(Bit(first) | Bit(second) | Bit(third));

    public static LayerFilter Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        uint mask = 0;
        for (int i = 0; i < layers.Length; i++) mask |= Bit(layers[i]);
        return new LayerFilter(mask);
    }

    /// <summary>This filter with one more layer.</summary>
    public LayerFilter With(int layer) => new(mask | Bit(layer));

    /// <summary>True when the layer is in the set; layers outside 0..31 never are.</summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (mask & (1u << layer)) != 0;

    public bool Equals(LayerFilter other) => mask == other.mask;

    public override bool Equals(object? obj) => obj is LayerFilter other && Equals(other);

    public override int GetHashCode() => (int)mask;

    public static bool operator ==(LayerFilter left, LayerFilter right) => left.mask == right.mask;

    public static bool operator !=(LayerFilter left, LayerFilter right) => left.mask != right.mask;

    public override string ToString() => $"LayerFilter(0x{mask:X8})";

    private static uint Bit(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        return 1u << layer;
    }
}

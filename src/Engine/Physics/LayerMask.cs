namespace Engine.Physics;

/// <summary>A set of layers as a 32-bit mask (bit i = layer i). Converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    /// <summary>The mask bits.</summary>
    public int Value { get; set; }

    /// <summary>True when <paramref name="layer"/> (0–31) is in the mask.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>A mask holding the given layers; numbers outside 0–31 are ignored.</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        int v = 0;
        foreach (int l in layers)
            if (l is >= 0 and <= 31)
                v |= 1 << l;
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override readonly string ToString() => $"0x{Value:X8}";
}

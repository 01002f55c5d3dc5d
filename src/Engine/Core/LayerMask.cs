namespace HavocForge.Engine.Core;

/// <summary>A set of the 32 physics layers, one bit per layer.</summary>
/// <param name="Bits">Bit n set = layer n included.</param>
public readonly record struct LayerMask(uint Bits)
{
    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>Every layer.</summary>
    public static LayerMask All => new(~0u);

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static LayerMask Of(int layer) => new(1u << layer);

    /// <summary>The mask holding the given layers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        uint bits = 0;
        foreach (var l in layers) bits |= 1u << l;
        return new LayerMask(bits);
    }

    /// <summary>True when <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => (Bits & (1u << layer)) != 0;

    /// <summary>The union of two masks.</summary>
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
}

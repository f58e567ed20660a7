namespace Engine;

/// <summary>Names given to a world's layers (0 to 31), so that components can find a layer by the name designers use.</summary>
public sealed class LayerNames
{
    readonly string?[] names = new string?[32];

    /// <summary>Names layer <paramref name="layer"/>; a null or empty name removes it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public void Set(int layer, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : null;
}

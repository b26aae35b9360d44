namespace Accretion.Engine.Physics;

/// <summary>
/// The names of the 32 object layers. Layers 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI"
/// are built in; the game names the others. A mask has bit n set for layer n. An unknown name is an error, so a typo
/// never turns into a wrong mask.
/// </summary>
public sealed class LayerTable
{
    public const int LayerCount = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private static readonly int[] BuiltIn = [0, 1, 2, 4, 5];
    private readonly string[] names = new string[LayerCount];

    public LayerTable()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>Whether the mask has the bit of the layer; a number outside 0 to 31 is in no mask.</summary>
    public static bool InMask(int layer, int mask) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>Names a layer that is not built in; naming it again with the same name does nothing.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (names[layer] == name)
        {
            return;
        }

        if (Array.IndexOf(BuiltIn, layer) >= 0)
        {
            throw new ArgumentException($"Layer {layer} is the built-in layer '{names[layer]}'; choose another number.", nameof(layer));
        }

        var existing = Array.IndexOf(names, name);
        if (existing >= 0)
        {
            throw new ArgumentException($"The name '{name}' already belongs to layer {existing}.", nameof(name));
        }

        names[layer] = name;
    }

    /// <summary>The number of the layer of that name; an unknown name is an error.</summary>
    public int NameToLayer(string name) => TryNameToLayer(name, out var layer)
        ? layer
        : throw new ArgumentException($"No layer is named '{name}'. Known layers: {string.Join(", ", names.Where(n => n.Length > 0).Select(n => $"'{n}'"))}.", nameof(name));

    public bool TryNameToLayer(string name, out int layer)
    {
        ArgumentNullException.ThrowIfNull(name);
        layer = name.Length == 0 ? -1 : Array.IndexOf(names, name);
        return layer >= 0;
    }

    /// <summary>The name of a layer, empty when it has none.</summary>
    public string LayerToName(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        return names[layer];
    }

    /// <summary>The mask with the bits of the named layers set.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            mask |= 1 << NameToLayer(name);
        }

        return mask;
    }
}

namespace MiniHub.Engine;

/// <summary>
/// A set of layers, one bit per layer index (0 to 31), and the table of layer names. The engine names only its
/// own layers, "Default" (0), "TransparentFX" (1), "Ignore Raycast" (2) and "UI" (5); a game names its layers at
/// start-up with <see cref="Register"/> (at fixed indices from <see cref="FirstUserLayer"/> up) or <see cref="AddLayer"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The first layer the engine leaves to games.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string[] Names = CreateDefaultNames();

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public const int AllLayers = -1;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of a layer, or an empty text for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            return "";
        }

        lock (Names)
        {
            return Names[layer];
        }
    }

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"LayerMask.GetMask: no layer is named '{name}'.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
        {
            Log.Warning($"LayerMask.SetLayerName: layer {layer} is outside 0..31.");
            return;
        }

        lock (Names)
        {
            Names[layer] = name;
        }
    }

    /// <summary>
    /// Names a game's layer at start-up. Naming a layer again the same way changes nothing; a layer already named
    /// otherwise, or a name already on another layer, is logged and left as it was (false).
    /// </summary>
    public static bool Register(int layer, string name)
    {
        if (layer is < FirstUserLayer or >= LayerCount || name.Length == 0)
        {
            Log.Warning($"LayerMask.Register: '{name}' cannot name layer {layer}; games name layers {FirstUserLayer}..{LayerCount - 1}.");
            return false;
        }

        lock (Names)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing == layer)
            {
                return true;
            }

            if (existing >= 0)
            {
                Log.Warning($"LayerMask.Register: '{name}' is layer {existing} already; layer {layer} stays unnamed by it.");
                return false;
            }

            if (Names[layer].Length > 0)
            {
                Log.Warning($"LayerMask.Register: layer {layer} is '{Names[layer]}' already; it is not renamed '{name}'.");
                return false;
            }

            Names[layer] = name;
            return true;
        }
    }

    /// <summary>Names the first free user layer (from <see cref="FirstUserLayer"/> up) and returns its index; an existing name returns its layer.</summary>
    public static int AddLayer(string name)
    {
        lock (Names)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0)
            {
                return existing;
            }

            for (var i = FirstUserLayer; i < LayerCount; i++)
            {
                if (Names[i].Length == 0)
                {
                    Names[i] = name;
                    return i;
                }
            }
        }

        Log.Warning($"LayerMask.AddLayer: no free layer left for '{name}'.");
        return -1;
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }
}

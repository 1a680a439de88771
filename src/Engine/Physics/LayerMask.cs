namespace MiniHub.Engine;

/// <summary>
/// A set of layers, one bit per layer index (0 to 31), and the table of layer names. The engine names
/// "Default" (0), "Ignore Raycast" (2), "UI" (5), "Ground" (8), "Obstacle" (9), "Player" (10) and "Enemy" (11);
/// games add their own names with <see cref="SetLayerName"/> or <see cref="AddLayer"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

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

    /// <summary>Names the first free user layer (from 12 up) and returns its index; an existing name returns its layer.</summary>
    public static int AddLayer(string name)
    {
        lock (Names)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0)
            {
                return existing;
            }

            for (var i = 12; i < LayerCount; i++)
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
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "Obstacle";
        names[10] = "Player";
        names[11] = "Enemy";
        return names;
    }
}

using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// Layer names (0..31) and masks. Names are project settings: they survive engine resets and
/// scene loads; the game defines its own next to the built-in ones.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    static readonly string[] names = new string[Count];

    static Layers() => ResetNames();

    /// <summary>Back to the built-in names only (tests).</summary>
    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
    }

    /// <summary>Names a layer; an empty name clears it. A name already used by another layer is refused.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= Count)
        {
            Log.Error($"Layers.Define: layer {layer} is outside 0..31");
            return;
        }
        name ??= "";
        if (name.Length > 0)
        {
            int existing = Array.IndexOf(names, name);
            if (existing >= 0 && existing != layer)
            {
                Log.Error($"Layers.Define: name '{name}' already belongs to layer {existing}");
                return;
            }
        }
        names[layer] = name;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? names[layer] : "";

    /// <summary>A bit mask of the named layers; unknown names are reported and left out.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        if (layerNames == null) return 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0) Log.Warning($"Layers.Mask: no layer named '{n}'");
            else mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The mask with just this layer.</summary>
    public static int MaskOf(int layer) => layer >= 0 && layer < Count ? 1 << layer : 0;
}

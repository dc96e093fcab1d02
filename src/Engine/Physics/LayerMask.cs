namespace Roadschool.Engine.Physics;

/// <summary>
/// The 32 physics layers and masks of them. The engine names only its built-in layers (0 to 5); the game names
/// the user layers 8 to 31 at start-up. Unnamed layers have empty names.
/// </summary>
public struct LayerMask
{
    static readonly string[] Names = DefaultNames();

    /// <summary>One bit per layer: bit n set means layer n is in the mask.</summary>
    public int value;

    /// <summary>A mask with those bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The layer's index, or -1 when no layer bears the name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// Names a free user layer (index 8 to 31); the game names its layers this way at start-up. True when the layer
    /// now bears the name (naming it again with the same name is fine); false when the index is out of range, taken
    /// by another name, or the name is used by another layer.
    /// </summary>
    public static bool DefineLayer(int layer, string name)
    {
        if (layer is < 8 or >= 32 || string.IsNullOrEmpty(name)) return false;
        if (Names[layer] == name) return true;
        if (Names[layer] != "" || NameToLayer(name) >= 0) return false;
        Names[layer] = name;
        return true;
    }

    static string[] DefaultNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}

namespace Roadschool.Game.Content;

/// <summary>
/// Shared materials, one per colour and kind, so that models of the same colour share a material and the
/// renderer can batch them. Callers that want to change a material take a renderer's own copy.
/// </summary>
public static class Materials
{
    // The materials belong to the runtime: a fresh runtime starts with its own.
    sealed class Kept
    {
        public readonly Dictionary<(Color, ShaderKind, float), Material> Materials = new();
    }

    /// <summary>Opaque lit surface.</summary>
    public static Material Lit(Color color, float smoothness = 0.3f)
        => Get(color, ShaderKind.Lit, smoothness, static (m, _, smoothness) => m.Smoothness = smoothness);

    /// <summary>See-through glass tinted with the colour; alpha sets how much of the tint shows.</summary>
    public static Material Glass(Color tint, float alpha = 0.35f) =>
        Get(tint.WithAlpha(alpha), ShaderKind.Glass, 0.9f, static (m, _, _) =>
        {
            m.Transparent = true;
            m.Smoothness = 0.9f;
        });

    /// <summary>Lit surface that also glows in its own colour ("_Emission").</summary>
    public static Material Emissive(Color color, float strength = 1f) =>
        Get(color, ShaderKind.Lit, -strength, static (m, color, negativeStrength) =>
        {
            m.EmissionColor = color;
            m.Emission = -negativeStrength;
        });

    /// <summary>Flat colour untouched by light (signs, stripes that must stay readable).</summary>
    public static Material Unlit(Color color) => Get(color, ShaderKind.Unlit, 0, static (_, _, _) => { });

    // The set-up is static and takes the colour and key, so a lookup that finds the material allocates nothing.
    static Material Get(Color color, ShaderKind kind, float key, Action<Material, Color, float> setup)
    {
        var cache = Runtime.Current.Service(static () => new Kept()).Materials;
        lock (cache)
        {
            if (cache.TryGetValue((color, kind, key), out var m)) return m;
            m = new Material(color, kind, $"{kind} {color}");
            setup(m, color, key);
            cache[(color, kind, key)] = m;
            return m;
        }
    }
}

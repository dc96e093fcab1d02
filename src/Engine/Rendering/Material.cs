using System.Numerics;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient, point lights, shadows and fog.</summary>
    Lit,
    /// <summary>Its colour as it is, untouched by light (fog still applies).</summary>
    Unlit,
    /// <summary>Lit, see-through, with a bright rim and highlight; drawn after solid things.</summary>
    Glass,
}

/// <summary>
/// Surface look shared by every renderer that holds it: colour, see-through-ness, emission (the float
/// property "_Emission" scales <see cref="EmissionColor"/>) and further named float properties.
/// A renderer's <c>material</c> gives that renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the float property that scales the glow.</summary>
    public const string EmissionProperty = "_Emission";
    /// <summary>Name of the float property for the shiny highlight.</summary>
    public const string SmoothnessProperty = "_Glossiness";

    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    // The two floats the renderer reads for every draw, kept beside the table so that drawing looks nothing up.
    float _emission, _smoothness;
    Material[]? _alone;

    /// <summary>A white lit material.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>A material of one colour and shading kind.</summary>
    public Material(Color color, ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    /// <summary>A copy with its own properties (the texture is shared).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Shader = source.Shader;
        Transparent = source.Transparent;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        TextureScale = source.TextureScale;
        DoubleSided = source.DoubleSided;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        _emission = source._emission;
        _smoothness = source._smoothness;
    }

    /// <summary>The material's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>A one-entry list of this material, shared by every renderer given it alone; never written into.</summary>
    internal Material[] Alone => _alone ??= [this];

    /// <summary>The main colour ("_Color"); its alpha is the opacity of a transparent material. Default white.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>How the surface is shaded. Default lit.</summary>
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    /// <summary>Blends by the colour's alpha and draws after solid things, far to near. Glass always is.</summary>
    public bool Transparent { get; set; }

    /// <summary>Whether it draws blended, after solid things: <see cref="Transparent"/> or glass.</summary>
    public bool IsTransparent => Transparent || Shader == ShaderKind.Glass;

    /// <summary>Colour of the glow; its strength is the "_Emission" property (0 by default).</summary>
    public Color EmissionColor { get; set; } = Color.White;

    /// <summary>Strength of the glow ("_Emission"), 0 for none. Default 0.</summary>
    public float Emission { get => _emission; set => SetFloat(EmissionProperty, value); }

    /// <summary>0 matt .. 1 shiny highlight ("_Glossiness").</summary>
    public float Smoothness { get => _smoothness; set => SetFloat(SmoothnessProperty, value); }

    /// <summary>The picture on the surface, tinted by <see cref="Color"/>; none by default.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Back faces are lit like front faces (thin sheets); meshes are drawn from both sides anyway.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether the named float or colour property was set ("_Color" always is).</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || name == "_Color";

    /// <summary>The named float; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a named float property.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == EmissionProperty) _emission = value;
        else if (name == SmoothnessProperty) _smoothness = value;
    }

    /// <summary>"_Color" is the main colour and "_EmissionColor" the glow colour; other names are kept as set.</summary>
    public Color GetColor(string name) => name switch
    {
        "_Color" => Color,
        "_EmissionColor" => EmissionColor,
        _ => _colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    /// <summary>Sets a colour: "_Color" the main colour, "_EmissionColor" the glow colour; other names are kept as set.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color": Color = value; break;
            case "_EmissionColor": EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

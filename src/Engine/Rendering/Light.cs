namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>How a light shines.</summary>
public enum LightType
{
    /// <summary>From far away along the object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Around the object, fading out at its range.</summary>
    Point,
}

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>Sharp-edged shadows.</summary>
    Hard,

    /// <summary>Shadows with softened edges.</summary>
    Soft,
}

/// <summary>
/// A light. Directional lights shine along the object's forward axis (the brightest one is the sun and
/// casts the shadows); point lights shine around the object out to <see cref="range"/>.
/// </summary>
public sealed class Light : Component
{
    /// <summary>How the light shines. Default point.</summary>
    public LightType type = LightType.Point;
    /// <summary>The light's colour. Default white.</summary>
    public Color color = Color.White;
    /// <summary>Brightness multiplier; 1 is full, 0 dark. Default 1.</summary>
    public float intensity = 1f;
    /// <summary>How far a point light reaches, in metres. Default 10.</summary>
    public float range = 10f;
    /// <summary>Whether the light casts shadows (only the sun does). Default none.</summary>
    public LightShadows shadows = LightShadows.None;

    internal static List<Light> All => Registry<Light>.All;

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<Light>.Add(this);
    /// <inheritdoc/>
    protected override void OnDisable() => Registry<Light>.Remove(this);
}

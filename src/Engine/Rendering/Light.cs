namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

public enum LightType { Directional, Point }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light. Directional lights shine along the object's forward axis (the brightest one is the sun and
/// casts the shadows); point lights shine around the object out to <see cref="range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Point;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    public LightShadows shadows = LightShadows.None;

    internal static List<Light> All => Registry<Light>.All;

    protected override void OnEnable() => Registry<Light>.Add(this);
    protected override void OnDisable() => Registry<Light>.Remove(this);
}

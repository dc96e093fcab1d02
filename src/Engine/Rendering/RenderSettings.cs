namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Mathematics;

/// <summary>The look of the world outside any one object: ambient light, fog, sky. Scene builders set what they need.</summary>
public static class RenderSettings
{
    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get; set; }
    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get; set; }
    /// <summary>Strength of the ambient light; 1 as set by <see cref="Reset"/>.</summary>
    public static float AmbientIntensity { get; set; }
    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public static bool Fog { get; set; }
    /// <summary>The colour far things fade to.</summary>
    public static Color FogColor { get; set; }
    /// <summary>Linear fog: clear up to the start distance, fully fogged at the end distance (metres).</summary>
    public static float FogStart { get; set; }
    /// <summary>See <see cref="FogStart"/>.</summary>
    public static float FogEnd { get; set; }
    /// <summary>The sky's colour overhead.</summary>
    public static Color SkyTopColor { get; set; }
    /// <summary>The sky's colour at the horizon.</summary>
    public static Color SkyHorizonColor { get; set; }
    /// <summary>The colour below the horizon.</summary>
    public static Color SkyGroundColor { get; set; }
    /// <summary>How far from the camera the sun's shadows reach (metres); 0 switches them off.</summary>
    public static float ShadowDistance { get; set; }

    static RenderSettings() => Reset();

    /// <summary>A bright day: blue sky, soft ambient light, light haze far away.</summary>
    public static void Reset()
    {
        AmbientSkyColor = new Color(0.46f, 0.52f, 0.62f);
        AmbientGroundColor = new Color(0.30f, 0.27f, 0.23f);
        AmbientIntensity = 1f;
        Fog = true;
        FogColor = new Color(0.78f, 0.87f, 0.96f);
        FogStart = 60f;
        FogEnd = 400f;
        SkyTopColor = new Color(0.28f, 0.55f, 0.92f);
        SkyHorizonColor = new Color(0.78f, 0.87f, 0.96f);
        SkyGroundColor = new Color(0.66f, 0.74f, 0.80f);
        ShadowDistance = 60f;
    }
}

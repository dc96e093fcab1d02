namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Mathematics;

/// <summary>The look of the world outside any one object: ambient light, fog, sky. Scene builders set what they need.</summary>
public static class RenderSettings
{
    public static Color AmbientSkyColor { get; set; }
    public static Color AmbientGroundColor { get; set; }
    public static float AmbientIntensity { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    /// <summary>Linear fog: clear up to the start distance, fully fogged at the end distance (metres).</summary>
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static Color SkyTopColor { get; set; }
    public static Color SkyHorizonColor { get; set; }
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

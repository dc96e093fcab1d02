namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// The look of the world outside any one object: ambient light, fog, sky. Scene builders set what they need;
/// each runtime starts with the bright day of <see cref="Reset"/>.
/// </summary>
public static class RenderSettings
{
    sealed class Look
    {
        public Color AmbientSkyColor, AmbientGroundColor, FogColor, SkyTopColor, SkyHorizonColor, SkyGroundColor;
        public float AmbientIntensity, FogStart, FogEnd, ShadowDistance;
        public bool Fog;

        public Look() => Day();

        public void Day()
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

    // Reading makes nothing, so that a frame that only asks allocates nothing.
    static readonly Look Unset = new();
    static Look Read => Runtime.Current.FindService<Look>() ?? Unset;
    static Look Write => Runtime.Current.Service(static () => new Look());

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get => Read.AmbientSkyColor; set => Write.AmbientSkyColor = value; }
    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get => Read.AmbientGroundColor; set => Write.AmbientGroundColor = value; }
    /// <summary>Strength of the ambient light; 1 as set by <see cref="Reset"/>.</summary>
    public static float AmbientIntensity { get => Read.AmbientIntensity; set => Write.AmbientIntensity = value; }
    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public static bool Fog { get => Read.Fog; set => Write.Fog = value; }
    /// <summary>The colour far things fade to.</summary>
    public static Color FogColor { get => Read.FogColor; set => Write.FogColor = value; }
    /// <summary>Linear fog: clear up to the start distance, fully fogged at the end distance (metres).</summary>
    public static float FogStart { get => Read.FogStart; set => Write.FogStart = value; }
    /// <summary>See <see cref="FogStart"/>.</summary>
    public static float FogEnd { get => Read.FogEnd; set => Write.FogEnd = value; }
    /// <summary>The sky's colour overhead.</summary>
    public static Color SkyTopColor { get => Read.SkyTopColor; set => Write.SkyTopColor = value; }
    /// <summary>The sky's colour at the horizon.</summary>
    public static Color SkyHorizonColor { get => Read.SkyHorizonColor; set => Write.SkyHorizonColor = value; }
    /// <summary>The colour below the horizon.</summary>
    public static Color SkyGroundColor { get => Read.SkyGroundColor; set => Write.SkyGroundColor = value; }
    /// <summary>How far from the camera the sun's shadows reach (metres); 0 switches them off.</summary>
    public static float ShadowDistance { get => Read.ShadowDistance; set => Write.ShadowDistance = value; }

    /// <summary>A bright day: blue sky, soft ambient light, light haze far away.</summary>
    public static void Reset() => Write.Day();
}

using System.Numerics;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>The outdoor light every driving scene shares: bright ambient, one warm soft-shadowed sun, distance fog.</summary>
public static class SceneLighting
{
    /// <summary>Resets the render settings and adds the sun, which looks down <paramref name="sunPitch"/> degrees from
    /// heading <paramref name="sunHeading"/>; fog runs from <paramref name="fogStart"/> to <paramref name="fogEnd"/> metres.</summary>
    public static void Sunny(float fogStart, float fogEnd, float sunPitch, float sunHeading)
    {
        RenderSettings.Reset();
        RenderSettings.AmbientIntensity = 1.1f;
        RenderSettings.FogStart = fogStart;
        RenderSettings.FogEnd = fogEnd;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(sunPitch, sunHeading, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.15f;
        light.color = new Color(1f, 0.97f, 0.9f);
        light.shadows = LightShadows.Soft;
    }
}

using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

/// <summary>A lamp whose flicker is a square wave between full and half of an orange light, over a two-second cycle.</summary>
static class SquareLamp
{
    public static Light Make()
    {
        var lamp = new GameObject("Lamp");
        var light = lamp.AddComponent<Light>();
        light.color = new Color(1f, 0.5f, 0.25f, 1f);
        var flicker = lamp.AddComponent<FlickeringLight>();
        flicker.waveform = WaveForm.sqr;
        flicker.amplitude = 0.25f;
        flicker.baseStart = 0.75f;
        return light;
    }
}

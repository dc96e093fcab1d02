using Roadschool.Game.Progress;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// Scales its light's colour (alpha included) every frame by a wave of game time:
/// w = <see cref="Wave"/>(f) × <see cref="amplitude"/> + <see cref="baseStart"/>, f the position in the current cycle.
/// </summary>
public sealed class FlickeringLight : Component
{
    /// <summary>The wave's shape; default <see cref="WaveForm.sin"/>.</summary>
    public WaveForm waveform = WaveForm.sin;
    /// <summary>Added to the scaled wave; default 0 (a light that spends half its cycle below zero).</summary>
    public float baseStart;
    /// <summary>Scale of the wave; default 1.</summary>
    public float amplitude = 1f;
    /// <summary>Seconds added to game time before it is scaled by <see cref="frequency"/>; default 0.</summary>
    public float phase;
    /// <summary>Cycles per second; default 0.5.</summary>
    public float frequency = 0.5f;
    /// <summary>The light's colour at start, which the wave scales.</summary>
    public Color originalColor;
    /// <summary>The light on this object, found at start.</summary>
    public Light? light;

    protected override void Start()
    {
        light = GetComponent<Light>();
        if (light != null) originalColor = light.color;
    }

    protected override void Update()
    {
        if (light == null) return;
        if (AccessibilitySettings.CalmScreen)
        {
            // The calm screen burns the lamp steadily at the middle of its wave (or at its full amplitude
            // where the wave swings about nothing).
            light.color = originalColor * (baseStart > 0f ? baseStart : Math.Abs(amplitude));
            return;
        }
        double x = ((double)Time.GameTime + phase) * frequency;
        float f = (float)(x - Math.Floor(x));
        light.color = originalColor * (Wave(waveform, f) * amplitude + baseStart);
    }

    /// <summary>The wave's value at <paramref name="f"/> (0 ≤ f &lt; 1) of its cycle, in [-1, 1]; an unknown shape gives 1. Noise draws a fresh engine random number.</summary>
    public static float Wave(WaveForm form, float f) => form switch
    {
        WaveForm.sin => MathF.Sin(2f * MathF.PI * f),
        WaveForm.tri => f < 0.5f ? 4f * f - 1f : 3f - 4f * f,
        WaveForm.sqr => f < 0.5f ? 1f : -1f,
        WaveForm.saw => f,
        WaveForm.inv => 1f - f,
        WaveForm.noise => 1f - 2f * Rand.Value,
        _ => 1f,
    };
}

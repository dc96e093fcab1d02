using Roadschool.Game.Progress;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// Thins the spark particles on its object on the calm screen: the emission rate and bursts set at start are
/// scaled by <see cref="AccessibilitySettings.SparkShare"/> every frame, so a change of the setting shows at once.
/// </summary>
public sealed class CalmSparks : Component
{
    [NonSerialized] ParticleSystem? _sparks;
    [NonSerialized] float _rate;
    [NonSerialized] int _burst;

    protected override void Start()
    {
        _sparks = GetComponent<ParticleSystem>();
        if (_sparks == null) return;
        _rate = _sparks.emissionRate;
        _burst = _sparks.burstCount;
    }

    protected override void Update()
    {
        if (_sparks == null) return;
        float share = AccessibilitySettings.SparkShare;
        _sparks.emissionRate = _rate * share;
        _sparks.burstCount = (int)MathF.Ceiling(_burst * share);
    }
}

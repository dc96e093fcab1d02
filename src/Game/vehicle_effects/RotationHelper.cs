using System.Numerics;
using Roadschool.Game.Platform;

namespace Roadschool.Game.VehicleEffects;

/// <summary>At start, turns its object by <see cref="rotation"/> degrees about its local x axis every <see cref="duration"/> seconds, linearly, for ever.</summary>
public sealed class RotationHelper : Component
{
    /// <summary>Seconds per turn; default 0, which the scene must set (at or below 0 nothing turns).</summary>
    public float duration;
    /// <summary>Degrees per turn about the local x axis; default 0.</summary>
    public int rotation;

    protected override void Start()
    {
        if (!(duration > 0f))
        {
            Log.Warning($"RotationHelper on '{Name}': a turn of {duration} seconds cannot be played; it does not turn.");
            return;
        }
        ITweening.Current.RotateForever(Transform, new Vector3(rotation, 0, 0), duration);
    }
}

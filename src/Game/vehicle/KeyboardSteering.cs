namespace Roadschool.Game.Vehicle;

/// <summary>
/// Keyboard steering a child can hold a key down with: the lock follows the key's axis at a limited rate
/// and narrows with speed, so a held arrow turns the vehicle along a wide curve rather than spinning it off
/// the road. The hand brake frees the whole lock, so a pull throws the tail out into a drift. The on-screen
/// buttons keep their own ramp and share the lock.
/// </summary>
public static class KeyboardSteering
{
    /// <summary>Steering units per second towards a held direction (full lock in 0.4 s).</summary>
    public const float Rate = 2.5f;
    /// <summary>Steering units per second towards a held direction on the hand brake: a yank of the wheel.</summary>
    public const float HandBrakeRate = 6f;
    /// <summary>Steering units per second back towards the centre when the key is released.</summary>
    public const float ReturnRate = 4f;
    /// <summary>Metres per second at which the lock is halved.</summary>
    public const float HalfLockSpeed = 10f;
    /// <summary>The smallest share of the lock left at any speed.</summary>
    public const float MinLock = 0.3f;

    /// <summary>The share of full lock allowed at <paramref name="speed"/> metres per second: 1 standing, 0.5 at 10 m/s.</summary>
    public static float Lock(float speed) => Math.Max(MinLock, 1f / (1f + Math.Abs(speed) / HalfLockSpeed));

    /// <summary>The share of full lock allowed: all of it on the hand brake, else <see cref="Lock(float)"/>.</summary>
    public static float Lock(float speed, bool handBrake) => handBrake ? 1f : Lock(speed);

    /// <summary>The steering after a step of <paramref name="dt"/> seconds from <paramref name="current"/> towards the axis value <paramref name="axis"/> (−1..1).</summary>
    public static float Next(float current, float axis, float speed, float dt, bool handBrake = false)
    {
        float target = Math.Clamp(axis, -1f, 1f) * Lock(speed, handBrake);
        bool towardsCentre = Math.Abs(target) < Math.Abs(current) || Math.Sign(target) != Math.Sign(current);
        float step = (towardsCentre ? ReturnRate : handBrake ? HandBrakeRate : Rate) * dt;
        return current + Math.Clamp(target - current, -step, step);
    }
}

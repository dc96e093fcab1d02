using System.Numerics;

namespace Roadschool.Game.Course;

/// <summary>
/// The rolling resistance of a course motorcycle's wheel: a small torque, at most <see cref="torque"/>, against the
/// wheel's spin on its fork, so that a motorcycle left alone on level ground rolls to a stop instead of creeping
/// on for ever, while the throttle's far larger push hardly feels it. It acts between wheel and fork, so in the
/// air it slows the wheel without turning the motorcycle.
/// </summary>
public class RollingResistance : Component
{
    /// <summary>The fork the wheel turns on.</summary>
    public Rigidbody? hub;
    /// <summary>The largest resisting torque, in newton-metres. Default 3.</summary>
    public float torque = 3f;
    /// <summary>The wheel's moment of inertia about its axle, in kilogram square metres.</summary>
    public float inertia = 0.1f;

    [NonSerialized] Rigidbody? _wheel;

    protected override void Awake() => _wheel = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (!_wheel || !hub) return;
        float spin = _wheel!.angularVelocity.Z - hub!.angularVelocity.Z;
        var impulse = new Vector3(0f, 0f, -Resist(spin, torque, inertia, Time.DeltaTime));
        if (impulse.Z == 0f) return;
        _wheel.AddTorque(impulse, ForceMode.Impulse);
        hub.AddTorque(-impulse, ForceMode.Impulse);
    }

    /// <summary>
    /// The angular impulse, in newton-metre-seconds along the spin, that resists a spin of <paramref name="spin"/>
    /// radians per second over a step: at most <paramref name="limit"/> times the step, and never more than stops it.
    /// Zero when any input is not a finite number or not positive where it must be.
    /// </summary>
    public static float Resist(float spin, float limit, float inertia, float dt)
    {
        if (!float.IsFinite(spin) || !(limit > 0f) || !(inertia > 0f) || !(dt > 0f) || !float.IsFinite(limit * dt)) return 0f;
        return MathF.Sign(spin) * MathF.Min(limit * dt, MathF.Abs(spin) * inertia);
    }
}

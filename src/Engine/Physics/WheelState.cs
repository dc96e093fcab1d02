namespace Roadschool.Engine.Physics;

/// <summary>A wheel's run-time state between physics steps.</summary>
internal struct WheelState
{
    public float omega, spin, extension, compression, sprungMass, suspensionImpulse;
    public bool grounded;
    public WheelHit hit;
    /// <summary>The wheel's centre at the last trigger test.</summary>
    public System.Numerics.Vector3? sweptFrom;

    // The tyre solve of the current sub-step, kept for its correction pass.
    public bool held;
    public float accLong, accLat, capS, longLo, longHi;
    public System.Numerics.Vector3 apply;
}

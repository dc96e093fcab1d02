namespace Roadschool.Engine.Physics.Wheels;

/// <summary>A wheel's run-time state between physics steps.</summary>
internal struct WheelState
{
    public float omega, spin, extension, compression, sprungMass, suspensionImpulse;
    // Where the suspension is mounted in the world this step, found by the ground probe.
    public System.Numerics.Vector3 mount;
    public bool grounded;
    public WheelHit hit;
    /// <summary>The wheel's centre at the last trigger test.</summary>
    public System.Numerics.Vector3? sweptFrom;

    // Fixed over the step's sub-steps: the strut's up, the push point and the effective masses there
    // along the strut, the tyre's forward and its side.
    public System.Numerics.Vector3 up, apply;
    public float kUp, kF, kS;
    // The wheel's own inertia, and the share of a closing speed that stops the strut at the end of its travel.
    public float inertia, overloadShare;
    // The body under the wheel, if its ground moves with one, and whether the wheel pushes it back.
    public Jitter2.Dynamics.RigidBody? groundBody;
    public bool pushesGround;

    // The tyre solve of the current sub-step, kept for its correction pass.
    public bool held;
    public float accLong, accLat, capS, longLo, longHi;
}

namespace Roadschool.Engine;

/// <summary>A wheel's run-time state between physics steps.</summary>
internal struct WheelState
{
    public float omega, spin, extension, compression, sprungMass, suspensionImpulse;
    public bool grounded;
    public WheelHit hit;
}

namespace Roadschool.Engine.Physics.Bodies;

/// <summary>How a force or torque handed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over the step and scaled by mass.</summary>
    Force,
    /// <summary>Continuous acceleration, applied over the step, ignoring mass.</summary>
    Acceleration,
    /// <summary>Instant impulse in newton-seconds, scaled by mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}

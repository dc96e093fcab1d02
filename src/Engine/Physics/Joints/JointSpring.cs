namespace Roadschool.Engine.Physics.Joints;

/// <summary>A spring: stiffness, damper and the rest target (for a wheel, a fraction of the suspension travel).</summary>
[Serializable]
public struct JointSpring
{
    /// <summary>Stiffness: newtons per metre for a suspension, newton-metres per radian for a hinge.</summary>
    public float spring;
    /// <summary>Damping: newton-seconds per metre for a suspension, newton-metre-seconds per radian for a hinge.</summary>
    public float damper;
    /// <summary>Rest point: for a suspension a share of its travel (0 fully out, 1 fully in), for a hinge an angle in degrees.</summary>
    public float targetPosition;

    /// <summary>A spring of that stiffness, damping and rest point.</summary>
    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}

namespace Roadschool.Engine.Physics;

/// <summary>A spring: stiffness, damper and the rest target (for a wheel, a fraction of the suspension travel).</summary>
[Serializable]
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}

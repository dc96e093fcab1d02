namespace Roadschool.Engine.Physics;

/// <summary>A spring drive towards a target: stiffness, damper and the largest force it may use.</summary>
[Serializable]
public struct JointDrive
{
    public float positionSpring;
    public float positionDamper;
    public float maximumForce;

    public JointDrive(float positionSpring, float positionDamper, float maximumForce)
    {
        this.positionSpring = positionSpring;
        this.positionDamper = positionDamper;
        this.maximumForce = maximumForce;
    }
}

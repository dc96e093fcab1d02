namespace Roadschool.Engine.Physics.Joints;

/// <summary>A spring drive towards a target: stiffness, damper and the largest force it may use.</summary>
[Serializable]
public struct JointDrive
{
    /// <summary>Spring stiffness in newtons per metre away from the target.</summary>
    public float positionSpring;
    /// <summary>Damping in newton-seconds per metre.</summary>
    public float positionDamper;
    /// <summary>Most force the drive applies, in newtons.</summary>
    public float maximumForce;

    /// <summary>A drive of that stiffness (N/m), damping (N·s/m) and force limit (N).</summary>
    public JointDrive(float positionSpring, float positionDamper, float maximumForce)
    {
        this.positionSpring = positionSpring;
        this.positionDamper = positionDamper;
        this.maximumForce = maximumForce;
    }
}

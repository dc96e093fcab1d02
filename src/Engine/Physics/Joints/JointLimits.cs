namespace Roadschool.Engine.Physics.Joints;

/// <summary>Angle limits of a hinge, in degrees.</summary>
[Serializable]
public struct JointLimits
{
    /// <summary>The lowest angle allowed, in degrees.</summary>
    public float min;
    /// <summary>The highest angle allowed, in degrees.</summary>
    public float max;

    /// <summary>Limits from <paramref name="min"/> to <paramref name="max"/> degrees.</summary>
    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

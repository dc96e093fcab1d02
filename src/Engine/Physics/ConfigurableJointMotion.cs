namespace Roadschool.Engine.Physics;

/// <summary>Whether a configurable joint holds an axis or leaves it to its drives.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}

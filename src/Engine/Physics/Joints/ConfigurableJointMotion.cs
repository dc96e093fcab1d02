namespace Roadschool.Engine.Physics.Joints;

/// <summary>Whether a configurable joint holds an axis or leaves it to its drives.</summary>
public enum ConfigurableJointMotion
{
    /// <summary>The axis is held fixed.</summary>
    Locked,
    /// <summary>Treated as free.</summary>
    Limited,
    /// <summary>The axis moves freely, pulled only by its drive.</summary>
    Free,
}

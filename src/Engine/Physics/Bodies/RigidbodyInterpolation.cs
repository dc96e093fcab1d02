namespace Roadschool.Engine.Physics.Bodies;

/// <summary>Whether a body is drawn at its last physics pose or blended between the last two steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn at the pose of the last physics step.</summary>
    None,
    /// <summary>Drawn between the last two physics steps' poses, for smooth motion between steps.</summary>
    Interpolate,
}

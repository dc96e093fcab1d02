namespace Roadschool.Engine.Physics;

/// <summary>Whether a body is drawn at its last physics pose or blended between the last two steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}

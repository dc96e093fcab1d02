using System.Numerics;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// The ground a chase camera may stand over: a rectangle in world x and z. A course puts one inside its banks
/// so that a camera swinging round (reversing, a look key) stays over the course instead of beyond its edge.
/// The scene's first live area is the one the cameras keep to.
/// </summary>
public class ChaseCameraArea : Component
{
    /// <summary>World x and z (metres) of the area's corners.</summary>
    public Vector2 Min = new(-10f, -10f), Max = new(10f, 10f);

    /// <summary>The scene's area; none when no live area was made.</summary>
    public static ChaseCameraArea? Current => Registered<ChaseCameraArea>.Instance;

    protected override void Awake() => Registered<ChaseCameraArea>.Offer(this);

    protected override void OnDestroy()
    {
        if (Current == this) Registered<ChaseCameraArea>.Clear();
    }

    /// <summary><paramref name="p"/> moved the shortest way into the area, its height kept.</summary>
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, Min.X, Max.X), p.Y, Math.Clamp(p.Z, Min.Y, Max.Y));
}

using System.Numerics;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// Moves a prop towards a target pose and snaps it back to its start on arrival, for ever; position and
/// rotation loop each on their own.
/// </summary>
public sealed class PropMovementScript : Component
{
    /// <summary>Arrival tolerance per axis (metres, or degrees for the rotation); raised to at least <see cref="MinimumThreshold"/> at start.</summary>
    public float TrahsHold;
    /// <summary>Whether the position moves.</summary>
    public bool isMoving;
    /// <summary>The world position moved towards.</summary>
    public Vector3 targetPosition;
    /// <summary>Metres per second.</summary>
    public float speed;
    /// <summary>Whether the rotation turns.</summary>
    public bool isRotating;
    /// <summary>The local Euler angles turned towards, degrees, taken as a vector.</summary>
    public Vector3 targetRotation;
    /// <summary>Radians per second by which the Euler-angle vector's direction turns (its length changes by at most 1 a frame).</summary>
    public float speedRotation;
    /// <summary>The world position at start, snapped back to.</summary>
    public Vector3 startPosition;
    /// <summary>The local Euler angles at start, snapped back to.</summary>
    public Vector3 startRotation;

    /// <summary>The smallest arrival tolerance.</summary>
    public const float MinimumThreshold = 0.15f;

    protected override void Start()
    {
        startPosition = Transform.Position;
        startRotation = Transform.LocalEulerAngles;
        if (!(TrahsHold >= MinimumThreshold)) TrahsHold = MinimumThreshold;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isMoving)
        {
            var p = Vec.MoveTowards(Transform.Position, targetPosition, speed * dt);
            Transform.Position = Within(targetPosition - p) ? startPosition : p;
        }
        if (isRotating)
        {
            var e = Vec.RotateTowards(Transform.LocalEulerAngles, targetRotation, speedRotation * dt, 1f);
            Transform.LocalEulerAngles = Within(targetRotation - e) ? startRotation : e;
        }
    }

    bool Within(Vector3 d) => MathF.Abs(d.X) < TrahsHold && MathF.Abs(d.Y) < TrahsHold && MathF.Abs(d.Z) < TrahsHold;
}

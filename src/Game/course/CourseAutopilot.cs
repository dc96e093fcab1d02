using Roadschool.Engine;

namespace Roadschool.Game.Course;

/// <summary>
/// Rides the course for demonstrations (<c>--autopilot</c>): full throttle, leaning against the body's pitch
/// to keep it level. It sets the controller's buttons after the controller has read the player's.
/// </summary>
public class CourseAutopilot : Component
{
    /// <summary>Pitch in degrees beyond which the autopilot leans against it.</summary>
    public const float Level = 8f;

    /// <summary>Which way to lean for a body roll in degrees: -1 back, 1 forward, 0 none.</summary>
    public static int Lean(float roll)
    {
        float pitch = Mathf.DeltaAngle(0f, roll);
        return pitch > Level ? 1 : pitch < -Level ? -1 : 0;
    }

    protected override void LateUpdate()
    {
        var c = GetComponent<Motorcycle_Controller>();
        if (c == null || !c.body || !Motorcycle_Controller.isControllable) return;
        int lean = Lean(c.body!.Transform.EulerAngles.Z);
        c.accelerate = true;
        c.brake = false;
        c.left = lean < 0;
        c.right = lean > 0;
        c.leftORright = lean != 0;
    }
}

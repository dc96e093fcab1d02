using Roadschool.Engine;
using Roadschool.Game.Course;

namespace Roadschool.Game.Tests.Course;

/// <summary>A keyboard rider: holds the throttle and leans against the body's pitch the way the autopilot does.</summary>
sealed class ScriptedRider(ScriptedInput keys)
{
    public void Ride()
    {
        keys.Press(KeyCode.UpArrow);
        keys.Release(KeyCode.LeftArrow);
        keys.Release(KeyCode.RightArrow);
        var rider = GameObject.FindObjectOfType<Motorcycle_Controller>();
        if (rider == null || !rider.body) return;
        int lean = CourseAutopilot.Lean(rider.body!.Transform.EulerAngles.Z);
        if (lean > 0) keys.Press(KeyCode.RightArrow);
        else if (lean < 0) keys.Press(KeyCode.LeftArrow);
    }
}

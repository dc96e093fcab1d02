using Roadschool.Engine;
using Roadschool.Game.Course;

namespace Roadschool.Game.Tests.Course;

/// <summary>A keyboard rider: holds the throttle and leans against the body's pitch to keep it level.</summary>
sealed class ScriptedRider(ScriptedInput keys)
{
    public const float Level = 8f;

    public void Ride()
    {
        keys.Press(KeyCode.UpArrow);
        var rider = GameObject.FindObjectOfType<Motorcycle_Controller>();
        keys.Release(KeyCode.LeftArrow);
        keys.Release(KeyCode.RightArrow);
        if (rider == null || !rider.body) return;
        float roll = Mathf.DeltaAngle(0f, rider.body!.Transform.EulerAngles.Z);
        if (roll > Level) keys.Press(KeyCode.RightArrow);
        else if (roll < -Level) keys.Press(KeyCode.LeftArrow);
    }
}

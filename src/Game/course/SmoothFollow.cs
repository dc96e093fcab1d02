using System.Numerics;

namespace Roadschool.Game.Course;

/// <summary>A camera that trails its target at a distance and height, easing round to the target's heading.</summary>
public class SmoothFollow : Component
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (!target) return;
        var t = target!.Transform;
        float dt = Time.DeltaTime;
        float heading = Mathf.LerpAngle(Transform.EulerAngles.Y, t.EulerAngles.Y, rotationDamping * dt);
        float y = Mathf.Lerp(Transform.Position.Y, t.Position.Y + height, heightDamping * dt);
        var position = t.Position - Vector3.Transform(Vec.Forward, Quat.Euler(0, heading, 0)) * distance;
        Transform.Position = position with { Y = y };
        Transform.LookAt(t.Position);
    }
}

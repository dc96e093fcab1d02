using System.Numerics;

namespace Roadschool.Game.Course;

/// <summary>Keeps the camera level with its target in a course that lies in a plane, at its own depth.</summary>
public class CameraFollow2D : Component
{
    public GameObject? target;
    public GameObject? cam;

    protected override void Start() => cam = GameObject;

    protected override void Update()
    {
        if (!target || !cam) return;
        var p = target!.Transform.Position;
        cam!.Transform.Position = new Vector3(p.X, p.Y, cam.Transform.Position.Z);
    }
}

/*
 * Builds the ground, boxes and car that the physics tests share; callers create their
 * HeadlessRuntime first. The ground gets no Rigidbody and stays static, while boxes and cars get
 * one and move. With the defaults the ground's top lies at height 0, so a unit box placed at 0.5
 * just touches it.
 */
using System.Numerics;

namespace Roadschool.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: ground, boxes and a four-wheeled car.</summary>
static class PhysicsFixtures
{
    public static BoxCollider Ground(float tiltDegrees = 0f, Vector3? tiltAxis = null, float size = 200f)
    {
        var g = new GameObject("Ground");
        g.Transform.Rotation = Quat.AngleAxis(tiltDegrees, tiltAxis ?? Vec.Right);
        // Turns the half-thickness offset together with the slab, so the top surface passes
        // through the world origin at any tilt.
        g.Transform.Position = g.Transform.Rotation.Rotate(new Vector3(0, -0.5f, 0));
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    public static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "Box")
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = g.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public sealed record Car(Rigidbody Body, WheelCollider[] Wheels);

    /// <summary>A 1200 kg car body (4 × 1.2 × 1.8 m box) on four wheel colliders, wheels named FL, FR, WheelRL, WheelRR.</summary>
    public static Car MakeCar(Vector3 position, Quaternion? rotation = null)
    {
        var g = new GameObject("Car");
        g.Transform.Position = position;
        g.Transform.Rotation = rotation ?? Quaternion.Identity;
        g.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.6f, 4f);
        var rb = g.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.centerOfMass = new Vector3(0, -0.2f, 0);
        var wheels = new WheelCollider[4];
        string[] names = ["FL", "FR", "WheelRL", "WheelRR"];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject(names[i], g.Transform);
            // Even i is left and i below 2 is front, so 3 gives (0.8, -0.3, -1.3), level with the
            // underside of the 0.6 m high body box. Tests index the wheels in this order and pick
            // out the rear pair by the name prefix "Wheel".
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.3f, i < 2 ? 1.3f : -1.3f);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            wc.suspensionDistance = 0.25f;
            wheels[i] = wc;
        }
        return new Car(rb, wheels);
    }
}

/*
 * Assembles a motorcycle and its rider from rigid bodies, colliders, visible parts and joints, and
 * hands the pieces to a Motorcycle_Controller. Template drives the work: Body makes each rigid
 * body as a direct child of the root, then Box, Part and Hinge add to it, taking positions in the
 * root's coordinates. The order matters because a joint needs the body it connects to: the main
 * body comes first, then the forks, then the wheels, and Rider reads c.body. Rider also stores on
 * the controller the joints that tie the rider to the bike.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Course;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// The course motorcycle with its rider, as a template: body, forks and wheels on layer "Motorcycle", locked
/// to the x-y plane and joined by hinges (a sprung hinge carries the rear fork); the rider on layer "Ragdoll",
/// held to the handlebar and foot pegs by hinges and to the seat by a driven hip joint. It faces +x with its
/// origin on the ground under the wheels.
/// </summary>
public static class MotorcycleBuilder
{
    public const float WheelRadius = 0.34f;
    const float WheelMass = 2f;
    /// <summary>
    /// Axles stand one wheel radius above the root's origin, so both tyres just touch y = 0. The
    /// points below use the same root coordinates. Moving one shifts the colliders, parts and
    /// anchors derived from it, but not the literal positions in BikeLook.
    /// </summary>
    static readonly Vector3 RearAxle = new(-0.72f, WheelRadius, 0), FrontAxle = new(0.76f, WheelRadius, 0);
    static readonly Vector3 BodyCentre = new(0.05f, 0.78f, 0);
    static readonly Vector3 SwingPivot = new(-0.18f, 0.56f, 0), SteeringHead = new(0.52f, 1.02f, 0);
    static readonly Vector3 Hip = new(-0.22f, 1.02f, 0), Shoulder = new(-0.04f, 1.52f, 0), Head = new(0.04f, 1.8f, 0);
    static readonly Vector3 Handlebar = new(0.44f, 1.16f, 0), Knee = new(0.2f, 0.86f, 0), FootPeg = new(-0.06f, 0.46f, 0);

    /// <summary>
    /// Leaves free only movement along x and y and turning about z. Body gives this to each rigid
    /// body it makes; Rider and Limb then replace it with None.
    /// </summary>
    const RigidbodyConstraints Plane = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>Builds the template (outside any scene) with its controller set up for a course.</summary>
    public static GameObject Template(bool is2D, Color bikeColor, Color suitColor)
    {
        var root = GameObject.CreateTemplate("Motorcycle");
        int bikeLayer = LayerMask.NameToLayer("Motorcycle"), riderLayer = LayerMask.NameToLayer("Ragdoll");
        var c = root.AddComponent<Motorcycle_Controller>();
        c.is2D = is2D;
        if (Roadschool.Game.Ai.DemoDriver.Enabled) root.AddComponent<CourseAutopilot>();

        // The body's object sits at its middle: that is what the cameras follow.
        c.body = Body(root.Transform, "Body", BodyCentre, 12f, bikeLayer);
        // The body damps its own turning: a bump or a lip that tips the bike turns it slowly enough for a child to answer.
        c.body.angularDrag = 2f;
        var body = c.body.Transform;
        Box(body, BodyCentre, new Vector3(1.05f, 0.34f, 0.3f));
        BikeLook(body, bikeColor);
        var engine = body.GameObject.AddComponent<AudioSource>();
        engine.Clip = GameSounds.EngineLoop;
        engine.Loop = true;
        engine.Volume = 0.5f;

        c.rearFork = Body(root.Transform, "RearFork", Vector3.Zero, 1.5f, bikeLayer);
        // The angle from pivot to axle is about -158 degrees, but a box looks the same after a
        // half turn, so the backward direction does no harm. The two points are 0.58 apart, and
        // the 0.62 box reaches slightly past both.
        Box(c.rearFork.Transform, (SwingPivot + RearAxle) / 2, new Vector3(0.62f, 0.08f, 0.12f), Angle(RearAxle - SwingPivot));
        Part(c.rearFork.Transform, "Swingarm", MeshCache.Box, Palette.DarkGrey, (SwingPivot + RearAxle) / 2, new Vector3(0.62f, 0.07f, 0.26f), Angle(RearAxle - SwingPivot));
        var swing = Hinge(c.rearFork.GameObject, c.body, SwingPivot);
        swing.useSpring = true;
        swing.spring = new JointSpring(900f, 45f, 0f);
        // Bounds the suspension travel when a load overpowers the spring: 12 degrees at 0.58 from
        // the pivot moves the axle about 0.12 either way.
        swing.useLimits = true;
        swing.limits = new JointLimits(-12f, 12f);

        c.frontFork = Body(root.Transform, "FrontFork", Vector3.Zero, 1f, bikeLayer);
        // The box's long side is y while Angle measures from +x, hence the minus 90: the line from
        // axle to steering head points at about 109 degrees, so the fork tilts back by about 19.
        Box(c.frontFork.Transform, (SteeringHead + FrontAxle) / 2, new Vector3(0.08f, 0.7f, 0.1f), Angle(SteeringHead - FrontAxle) - 90f);
        foreach (float z in new[] { -0.1f, 0.1f })
            Part(c.frontFork.Transform, "Fork Leg", MeshCache.Cylinder, Palette.Grey, (SteeringHead + FrontAxle) / 2 + new Vector3(0, 0, z), new Vector3(0.06f, 0.72f, 0.06f), Angle(SteeringHead - FrontAxle) - 90f);
        Part(c.frontFork.Transform, "Handlebar", MeshCache.Cylinder, Palette.Black, Handlebar + new Vector3(0.02f, 0, 0), new Vector3(0.05f, 0.62f, 0.05f), 0f, 90f);
        // The front fork is fixed to the body, neither sprung nor steered, so the rear hinge is
        // the only suspension. SteeringHead can serve as the anchor unchanged because the fork's
        // object sits at the root's origin.
        var head = c.frontFork.GameObject.AddComponent<FixedJoint>();
        head.connectedBody = c.body;
        head.anchor = SteeringHead;

        c.rearWheel = Wheel(root.Transform, "RearWheel", RearAxle, bikeLayer, c.rearFork);
        c.frontWheel = Wheel(root.Transform, "FrontWheel", FrontAxle, bikeLayer, c.frontFork);

        Rider(root.Transform, c, riderLayer, suitColor);
        c.dirt = Dirt(root.Transform);
        c.leanBackwardTargetPosition = new Vector3(-0.16f, -0.04f, 0);
        c.leanForwardTargetPosition = new Vector3(0.2f, -0.02f, 0);
        c.scoreTextColor = Color.White;
        // Strong enough in the air that a lean begun late still turns a nose-dive round before the landing.
        c.inAirRotationSpeed = 60f;
        return root;
    }

    static void Rider(Transform root, Motorcycle_Controller c, int layer, Color suit)
    {
        var torso = Body(root, "Rider", Vector3.Zero, 8f, layer);
        torso.Tag = "Player";
        // Body has just locked the torso to the x-y plane. Clearing that leaves the hip joint to
        // hold it in line while attached, and lets a detached rider tumble sideways.
        torso.constraints = RigidbodyConstraints.None;
        var t = torso.Transform;
        float lean = Angle(Shoulder - Hip) - 90f;
        // The torso's object stays unrotated at the root's origin, so the collider needs a child
        // to carry its position and its lean of about -20 degrees, which tips it towards +x.
        var chest = new GameObject("Chest", t) { Layer = layer, Tag = "Player" };
        chest.Transform.LocalPosition = (Hip + Shoulder) / 2;
        chest.Transform.LocalRotation = Quat.Euler(0, 0, lean);
        chest.AddComponent<BoxCollider>().size = new Vector3(0.26f, 0.5f, 0.3f);
        Part(t, "Jacket", MeshCache.RoundedCube, suit, (Hip + Shoulder) / 2, new Vector3(0.3f, 0.56f, 0.36f), lean);
        Part(t, "Number", MeshCache.Box, Palette.White, (Hip + Shoulder) / 2 + new Vector3(-0.13f, 0.04f, 0), new Vector3(0.04f, 0.2f, 0.22f), lean);
        Part(t, "Helmet", MeshCache.Sphere, Palette.Yellow, Head, new Vector3(0.34f));
        Part(t, "Visor", MeshCache.Sphere, Palette.Black, Head + new Vector3(0.09f, 0.01f, 0), new Vector3(0.2f, 0.14f, 0.26f));
        Part(t, "Helmet Stripe", MeshCache.Box, Palette.Red, Head + new Vector3(0, 0.12f, 0), new Vector3(0.3f, 0.06f, 0.08f));

        // The body trigger is the head: the shoulders and arms start below its reach.
        var trigger = new GameObject("Body Trigger", t) { Layer = layer, Tag = "Player" };
        trigger.Transform.LocalPosition = Head;
        var sphere = trigger.AddComponent<SphereCollider>();
        // The sphere reaches down to y = 1.6. The arm capsules start at shoulder height, 1.52,
        // with a radius of 0.05, so they stay below 1.57. A larger sphere or much thicker arms
        // would close that gap.
        sphere.radius = 0.2f;
        sphere.isTrigger = true;
        var bt = trigger.AddComponent<BodyTrigger>();
        bt.bonesCrackSound = GameSounds.BonesCrack;
        bt.hitSound = GameSounds.Hit;
        bt.oohCrowdSound = GameSounds.CrowdOoh;
        bt.winTextColor = Palette.Yellow;
        bt.crashTextColor = Palette.Red;
        bt.firstLevel = SceneRegistry.MotorcycleCourse1;

        var hips = torso.GameObject.AddComponent<ConfigurableJoint>();
        hips.connectedBody = c.body!;
        hips.anchor = Hip;
        hips.zMotion = ConfigurableJointMotion.Locked;
        // With z and all rotation locked, the torso can shift against the bike only along x and y,
        // where the two drives pull on it. Its angle to the bike stays fixed, so it leans by
        // sliding, not by turning.
        hips.angularXMotion = hips.angularYMotion = hips.angularZMotion = ConfigurableJointMotion.Locked;
        hips.xDrive = hips.yDrive = new JointDrive(3000f, 150f, 1500f);
        c.hips = hips;

        foreach (int side in new[] { 1, -1 })
        {
            string s = side > 0 ? "Left" : "Right";
            float z = side * 0.2f;
            var arm = Limb(root, s + " Arm", Shoulder, Handlebar, z, 0.1f, 1f, layer, suit);
            Joint(Hinge(arm.GameObject, torso, Shoulder + new Vector3(0, 0, z)), -160f, 70f);
            var hand = Hinge(arm.GameObject, c.body!, Handlebar + new Vector3(0, 0, z));
            Part(arm.Transform, "Glove", MeshCache.Sphere, Palette.Black, Handlebar + new Vector3(0, 0, z), new Vector3(0.12f));

            float lz = side * 0.17f;
            var thigh = Limb(root, s + " Thigh", Hip, Knee, lz, 0.14f, 2f, layer, Palette.Blue);
            Joint(Hinge(thigh.GameObject, torso, Hip + new Vector3(0, 0, lz)), -110f, 40f);
            var shin = Limb(root, s + " Shin", Knee, FootPeg, lz, 0.12f, 1.5f, layer, Palette.Blue);
            Joint(Hinge(shin.GameObject, thigh, Knee + new Vector3(0, 0, lz)), -20f, 130f);
            Part(shin.Transform, "Boot", MeshCache.RoundedCube, Palette.Black, FootPeg + new Vector3(0.05f, 0.02f, lz), new Vector3(0.22f, 0.1f, 0.11f));
            var foot = Hinge(shin.GameObject, c.body!, FootPeg + new Vector3(0, 0, lz));
            // With the hip joint, these four hinges are all that ties the rider to the bike. The
            // shoulder, thigh and knee hinges hold the rider's own limbs together and are not
            // stored.
            if (side > 0) { c.leftHand = hand; c.leftFoot = foot; }
            else { c.rightHand = hand; c.rightFoot = foot; }
        }
    }

    static Rigidbody Limb(Transform root, string name, Vector3 from, Vector3 to, float z, float thickness, float mass, int layer, Color color)
    {
        // Each limb's object sits at its middle: after a crash the camera follows the left arm.
        var middle = (from + to) / 2 + new Vector3(0, 0, z);
        var rb = Body(root, name, middle, mass, layer);
        rb.constraints = RigidbodyConstraints.None;
        float length = (to - from).Length();
        float angle = Angle(to - from) - 90f;
        var bone = new GameObject(name + " Bone", rb.Transform) { Layer = layer };
        // The roll goes on a child because Part subtracts only the body's position and would
        // misplace things under a rotated one. An arm's direction (0.48, -0.36) lies at about -37
        // degrees, so its capsule, which stands along y, is rolled by -127.
        bone.Transform.LocalRotation = Quat.Euler(0, 0, angle);
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.radius = thickness / 2;
        // The height includes the rounded ends, so the capsule spans from joint to joint, 0.6 for
        // an arm.
        capsule.height = length;
        Part(rb.Transform, name + " Sleeve", MeshCache.Capsule, color, middle, new Vector3(thickness, length / 2, thickness), angle);
        return rb;
    }

    static void Joint(HingeJoint hinge, float min, float max)
    {
        hinge.useLimits = true;
        hinge.limits = new JointLimits(min, max);
    }

    static Rigidbody Wheel(Transform root, string name, Vector3 axle, int layer, Rigidbody fork)
    {
        var rb = Body(root, name, axle, WheelMass, layer);
        var sphere = rb.GameObject.AddComponent<SphereCollider>();
        sphere.radius = WheelRadius;
        sphere.friction = 1.4f;
        var t = rb.Transform;
        Part(t, "Tyre", MeshCache.Cylinder, Palette.Black, axle, new Vector3(WheelRadius * 2, 0.16f, WheelRadius * 2), 0f, 90f);
        Part(t, "Rim", MeshCache.Cylinder, Palette.Grey, axle, new Vector3(WheelRadius * 1.4f, 0.18f, WheelRadius * 1.4f), 0f, 90f);
        // Each bar crosses the hub, so three bars at 0, 60 and 120 degrees read as six spokes.
        // They also make the spin visible, which plain cylinders would not.
        for (int i = 0; i < 3; i++)
            Part(t, "Spoke", MeshCache.Box, Palette.Yellow, axle, new Vector3(WheelRadius * 1.3f, 0.05f, 0.2f), i * 60f);
        Hinge(rb.GameObject, fork, axle);
        var resistance = rb.GameObject.AddComponent<RollingResistance>();
        resistance.hub = fork;
        // Moment of inertia of a solid sphere, which matches the collider and not the disc that is
        // drawn: 0.4 * 2 * 0.34 * 0.34 is about 0.092. It uses the same mass and radius constants
        // as the body and collider, so they change together.
        resistance.inertia = 0.4f * WheelMass * WheelRadius * WheelRadius;
        return rb;
    }

    /// <summary>
    /// Adds looks only; the main body's collider is the single box made in Template. The mudguard
    /// can hang on the body because the front fork is fixed to it, which keeps its centre 0.06
    /// above the tyre's top.
    /// </summary>
    static void BikeLook(Transform body, Color color)
    {
        Part(body, "Tank", MeshCache.RoundedCube, color, new Vector3(0.22f, 0.98f, 0), new Vector3(0.5f, 0.26f, 0.34f), -8f);
        Part(body, "Seat", MeshCache.RoundedCube, Palette.Black, new Vector3(-0.3f, 0.97f, 0), new Vector3(0.5f, 0.1f, 0.26f), 4f);
        Part(body, "Tail", MeshCache.RoundedCube, color, new Vector3(-0.62f, 0.98f, 0), new Vector3(0.34f, 0.14f, 0.22f), 14f);
        Part(body, "Engine", MeshCache.RoundedCube, Palette.DarkGrey, new Vector3(0.04f, 0.62f, 0), new Vector3(0.46f, 0.34f, 0.3f));
        Part(body, "Side Panel", MeshCache.RoundedCube, Palette.White, new Vector3(-0.24f, 0.8f, 0), new Vector3(0.34f, 0.22f, 0.32f));
        Part(body, "Exhaust", MeshCache.Cylinder, Palette.Grey, new Vector3(-0.4f, 0.62f, -0.2f), new Vector3(0.1f, 0.7f, 0.1f), 78f);
        Part(body, "Headlight", MeshCache.Sphere, Palette.Cream, new Vector3(0.6f, 1.08f, 0), new Vector3(0.12f, 0.16f, 0.16f));
        Part(body, "Mudguard", MeshCache.RoundedCube, color, FrontAxle + new Vector3(0.02f, WheelRadius + 0.06f, 0), new Vector3(0.4f, 0.05f, 0.2f));
    }

    static ParticleSystem Dirt(Transform root)
    {
        var go = new GameObject("Dirt", root);
        go.Transform.LocalPosition = RearAxle;
        go.Transform.LocalRotation = Quat.Euler(0, 0, 135f);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.emissionRate = 40f;
        p.startLifetime = 0.7f;
        p.startSpeed = 3f;
        p.startSize = 0.18f;
        p.endSizeFactor = 2f;
        p.startColor = Palette.Dirt;
        p.endColor = Palette.Dirt.WithAlpha(0f);
        p.gravityModifier = 1f;
        p.coneAngle = 30f;
        // At 40 a second, each living 0.7 seconds, about 28 particles exist at once, so the cap
        // matters only if rate or lifetime grows nearly threefold.
        p.maxParticles = 80;
        return p;
    }

    /// <summary>
    /// The new object is a direct child of the root, which Hinge relies on, and unrotated, which
    /// Part and Box rely on. Drag and constraints are defaults that callers may overwrite
    /// afterwards.
    /// </summary>
    static Rigidbody Body(Transform root, string name, Vector3 position, float mass, int layer)
    {
        var go = new GameObject(name, root) { Layer = layer };
        go.Transform.LocalPosition = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.angularDrag = 0.05f;
        rb.constraints = Plane;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return rb;
    }

    static void Box(Transform t, Vector3 rootLocalCenter, Vector3 size, float angle = 0f)
    {
        var go = new GameObject("Collider", t) { Layer = t.GameObject.Layer };
        go.Transform.LocalPosition = rootLocalCenter - t.LocalPosition;
        go.Transform.LocalRotation = Quat.Euler(0, 0, angle);
        go.AddComponent<BoxCollider>().size = size;
    }

    static HingeJoint Hinge(GameObject own, Rigidbody other, Vector3 worldAnchor)
    {
        var hinge = own.AddComponent<HingeJoint>();
        hinge.connectedBody = other;
        // worldAnchor arrives in the parent's coordinates: the parent takes it to world space, and
        // own's inverse brings it into own's local space. So own must already be a child of the
        // root.
        hinge.anchor = own.Transform.InverseTransformPoint(own.Transform.Parent!.TransformPoint(worldAnchor));
        hinge.axis = Vec.Forward;
        return hinge;
    }

    // A part placed in root-local coordinates under a body whose object sits at the root's origin or elsewhere.
    static void Part(Transform body, string name, Mesh mesh, Color color, Vector3 rootLocal, Vector3 scale, float roll = 0f, float pitch = 0f)
    {
        // Plain subtraction is enough only while the body is unrotated and unscaled. The tank at
        // (0.22, 0.98), under the main body at (0.05, 0.78), ends up at (0.17, 0.2).
        var local = rootLocal - body.LocalPosition;
        ModelBuilder.AddPart(body, name, mesh, Materials.Lit(color, 0.35f), local, Quat.Euler(pitch, 0, roll), scale);
    }

    /// <summary>The direction's angle in the x-y plane, in degrees from +x towards +y.</summary>
    static float Angle(Vector3 d) => MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
}

/*
 * Places the roadside props and the finish arch's lamps as children of the course, in its local
 * space, so they follow wherever the course is placed. Build calls one method for each prop; each
 * assembles simple meshes, then adds and sets up the component that gives the prop its behaviour.
 * The methods share no state and can run in any order. The balloon's target is the exception to
 * local space: it is fixed in world space at build time, so the course must already stand in its
 * final place.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// Lively props along the learning course, clear of the road, fences and obstacles (beyond 11 m from its
/// centre line) or on the finish arch: flickering lamps, a windmill, a spinning star, a balloon that rises and
/// starts again, a spinning top, a street lamp and a radio that P switches.
/// </summary>
public static class CourseEffectProps
{
    /// <summary>
    /// Distance from the centre line that the roadside props are offset from: their origins lie
    /// between 12 m (street lamp) and 17 m (windmill). Lowering it moves them all towards the road.
    /// </summary>
    const float Side = 13f;

    /// <summary>Adds the props to <paramref name="course"/>, whose local z runs along the road; the arch stands at <paramref name="archZ"/>.</summary>
    public static void Build(Transform course, float archZ, float archWidth)
    {
        ArchLamps(course, archZ, archWidth);
        Windmill(course, new Vector3(-Side - 4f, 0, 46f));
        Star(course, new Vector3(Side + 1f, 0, 70f));
        Balloon(course, new Vector3(-Side - 1f, 1f, 96f));
        SpinningTop(course, new Vector3(Side + 0.5f, 0, 24f));
        StreetLamp(course, new Vector3(Side - 1f, 0, 36f));
        Radio(course, new Vector3(-Side + 0.5f, 0, 18f));
    }

    // The wave stays between 0.7 and 1.3 of the lamp's colour, so the finish never darkens.
    static void ArchLamps(Transform course, float z, float width)
    {
        // One material serves all five bulbs, so a change to it shows on each of them.
        var bulb = Materials.Emissive(Palette.Yellow, 1.4f);
        var waves = new[] { WaveForm.sin, WaveForm.tri, WaveForm.noise, WaveForm.sqr, WaveForm.saw };
        for (int i = 0; i < waves.Length; i++)
        {
            // Centres each lamp in one of five equal slots, which keeps the outer ones half a slot
            // inside the ends. With a width of 10 the lamps stand at -4, -2, 0, 2 and 4.
            float x = -width / 2 + width * (i + 0.5f) / waves.Length;
            var lamp = ModelBuilder.AddPart(course, "Arch Lamp", MeshCache.LowSphere, bulb, new Vector3(x, 5.25f, z - 0.15f), new Vector3(0.32f));
            var light = lamp.AddComponent<Light>();
            light.color = new Color(1f, 0.85f, 0.45f);
            light.range = 7f;
            light.intensity = 1.2f;
            var flicker = lamp.AddComponent<FlickeringLight>();
            flicker.waveform = waves[i];
            flicker.baseStart = 1f;
            flicker.amplitude = 0.3f;
            // Frequency runs from 0.8 to 2.0 and phase from 0 to 1.48 across the lamps, so that
            // they do not pulse together.
            flicker.frequency = 0.8f + 0.3f * i;
            flicker.phase = i * 0.37f;
        }
    }

    /// <summary>
    /// The sails and hub hang under one rotor object, so turning it about its own z carries them
    /// all round while the tower stays still.
    /// </summary>
    static void Windmill(Transform course, Vector3 at)
    {
        var mill = new GameObject("Windmill", course).Transform;
        mill.LocalPosition = at;
        mill.LocalRotation = Quat.Euler(0, -90, 0); // sails towards the road
        ModelBuilder.AddPart(mill, "Tower", MeshCache.Get("MillTower", () => Primitives.Frustum(0.9f, 0.55f, 5f)), Materials.Lit(Palette.Cream), new Vector3(0, 2.5f, 0), Vector3.One);
        ModelBuilder.AddPart(mill, "Cap", MeshCache.Cone, Materials.Lit(Palette.Red), new Vector3(0, 5.4f, 0), new Vector3(1.4f, 1f, 1.4f));
        var rotor = new GameObject("Rotor", mill).Transform;
        rotor.LocalPosition = new Vector3(0, 4.6f, -0.75f);
        var sail = Materials.Lit(Palette.White, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            var arm = new GameObject("Sail", rotor).Transform;
            arm.LocalRotation = Quat.Euler(0, 0, i * 90f);
            // The cloth reaches from 0.2 to 2.8 m out from the hub. With the rotor 4.6 m up, the
            // lowest tip passes 1.8 m above the ground.
            ModelBuilder.AddPart(arm, "Cloth", MeshCache.Box, sail, new Vector3(0, 1.5f, 0), new Vector3(0.55f, 2.6f, 0.05f));
        }
        ModelBuilder.AddPart(rotor, "Hub", MeshCache.Sphere, Materials.Lit(Palette.Brown), Vector3.Zero, new Vector3(0.4f));
        var turn = rotor.GameObject.AddComponent<RotatingScript>();
        turn.zRotation = 1f;
        turn.SpeedRotation = 1.5f;
    }

    static void Star(Transform course, Vector3 at)
    {
        // The post is a child of the course and not of the star, so it does not turn with it.
        ModelBuilder.AddPart(course, "Star Post", MeshCache.Cylinder, Materials.Lit(Palette.Grey), at + new Vector3(0, 1.5f, 0), new Vector3(0.12f, 3f, 0.12f));
        var star = new GameObject("Spinning Star", course).Transform;
        star.LocalPosition = at + new Vector3(0, 3.6f, 0);
        star.LocalRotation = Quat.Euler(0, 90, 0);
        ModelBuilder.AddPart(star, "Star", MeshCache.Get("PropStar", () => Primitives.Extrude(Outlines.Star(5, 0.5f, 0.22f), 0.16f)),
            Materials.Lit(Palette.Gold, 0.7f), Vector3.Zero, new Vector3(1.6f));
        var helper = star.GameObject.AddComponent<RotationHelper>();
        helper.duration = 3f;
        // A whole turn ends in the pose it began with, so a repeat shows no jump.
        helper.rotation = 360;
    }

    static void Balloon(Transform course, Vector3 at)
    {
        var balloon = new GameObject("Balloon", course).Transform;
        balloon.LocalPosition = at;
        ModelBuilder.AddPart(balloon, "Ball", MeshCache.Sphere, Materials.Lit(Palette.Magenta, 0.7f), new Vector3(0, 1.2f, 0), new Vector3(1f, 1.2f, 1f));
        ModelBuilder.AddPart(balloon, "String", MeshCache.Cylinder, Materials.Lit(Palette.White), new Vector3(0, 0.3f, 0), new Vector3(0.02f, 0.8f, 0.02f));
        var move = balloon.GameObject.AddComponent<PropMovementScript>();
        move.isMoving = true;
        // The script is given a world position, hence the conversion from course space. The
        // balloon starts 1 m up and its target is 14 m higher and 3 m further along, a path of
        // about 14.3 m.
        move.targetPosition = course.TransformPoint(at + new Vector3(0, 14f, 3f));
        move.speed = 1.6f;
    }

    static void SpinningTop(Transform course, Vector3 at)
    {
        var top = new GameObject("Spinning Top", course);
        top.Transform.LocalPosition = at;
        var striped = Materials.Lit(Palette.Blue, 0.5f);
        ModelBuilder.AddPart(top.Transform, "Body", MeshCache.Get("TopBody", () => Primitives.Lathe(
            [new(0f, 0f), new(0.45f, 0.45f), new(0.5f, 0.6f), new(0.1f, 0.8f), new(0f, 0.8f)])), striped, Vector3.Zero, Vector3.One);
        // Set off the axis on purpose: the lathed body looks the same from every side, so this is
        // what makes the spin visible.
        ModelBuilder.AddPart(top.Transform, "Stripe", MeshCache.Cylinder, Materials.Lit(Palette.Yellow), new Vector3(0.25f, 0.55f, 0), new Vector3(0.08f, 0.1f, 0.5f));
        ModelBuilder.AddPart(top.Transform, "Handle", MeshCache.Cylinder, Materials.Lit(Palette.Red), new Vector3(0, 0.95f, 0), new Vector3(0.1f, 0.3f, 0.1f));
        var body = top.AddComponent<Rigidbody>();
        body.mass = 2f;
        // Leaves only turning about y and moving up or down free, so a knock can neither tip the
        // top over nor push it away.
        body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        var shell = top.AddComponent<CapsuleCollider>();
        shell.radius = 0.45f;
        // The height is twice the radius, which makes the capsule a sphere from the ground to 0.9
        // m. The handle, which ends at 1.1 m, sticks out above it.
        shell.height = 0.9f;
        shell.center = new Vector3(0, 0.45f, 0);
        top.AddComponent<rotate>();
    }

    /// <summary>
    /// The arm points along -x because the lamp stands on the +x side; on the other side of the
    /// road it would point away from it.
    /// </summary>
    static void StreetLamp(Transform course, Vector3 at)
    {
        var post = new GameObject("Street Lamp", course).Transform;
        post.LocalPosition = at;
        ModelBuilder.AddPart(post, "Pole", MeshCache.Cylinder, Materials.Lit(Palette.DarkGrey), new Vector3(0, 2f, 0), new Vector3(0.16f, 4f, 0.16f));
        ModelBuilder.AddPart(post, "Arm", MeshCache.Box, Materials.Lit(Palette.DarkGrey), new Vector3(-0.5f, 4f, 0), new Vector3(1.1f, 0.1f, 0.12f));
        var head = ModelBuilder.AddPart(post, "Headlight", MeshCache.Hemisphere, Materials.Emissive(Palette.Cream, 1.2f), new Vector3(-1f, 3.95f, 0), Quat.Euler(180, 0, 0), new Vector3(0.5f, 0.35f, 0.5f));
        var light = head.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.8f);
        light.range = 9f;
        light.intensity = 1.3f;
        // Sits on the same object as the light it goes with.
        head.AddComponent<EnableLights>();
    }

    static void Radio(Transform course, Vector3 at)
    {
        var radio = new GameObject("Radio", course).Transform;
        radio.LocalPosition = at;
        radio.LocalRotation = Quat.Euler(0, 90, 0);
        ModelBuilder.AddPart(radio, "Table", MeshCache.Box, Materials.Lit(Palette.Brown), new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.7f));
        // The box is 0.5 m high and centred at 1.05 m, so it rests exactly on the table top at 0.8
        // m. Changing the table's height means moving the box, speaker and aerial too.
        var box = ModelBuilder.AddPart(radio, "Radio Box", MeshCache.RoundedCube, Materials.Lit(Palette.Orange), new Vector3(0, 1.05f, 0), new Vector3(0.9f, 0.5f, 0.4f));
        ModelBuilder.AddPart(radio, "Speaker", MeshCache.Cylinder, Materials.Lit(Palette.Black), new Vector3(-0.2f, 1.05f, -0.2f), Quat.Euler(90, 0, 0), new Vector3(0.3f, 0.03f, 0.3f));
        ModelBuilder.AddPart(radio, "Aerial", MeshCache.Cylinder, Materials.Lit(Palette.Grey), new Vector3(0.3f, 1.55f, 0), Quat.Euler(0, 0, -20), new Vector3(0.03f, 0.6f, 0.03f));
        var source = box.AddComponent<AudioSource>();
        source.Clip = GameSounds.MenuTune;
        source.Loop = true;
        source.Volume = 0.5f;
        // Fully positional, so the tune is heard from the radio's place: at its set volume within
        // 3 m, then fading with distance as far as 30 m.
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 30f;
        box.AddComponent<EnableSound>();
    }
}

/*
 * Builds the visible vehicle from a VehicleTuning and hands back the parts that change during
 * play. BuildModel creates a root with a Model group for body, cabin, driver, lights and exhaust,
 * hangs the tyres on the root itself, and finally lets the tuning's Decorate add its own parts.
 * The helpers work in the same axes, with ground at y = 0, front towards +z and the driver on the
 * -x side. Brake lights start dark, and the arrays in VehicleModel have a fixed order that users
 * of the model can rely on.
 */
using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>The parts of a vehicle model that the simulation and the scenes reach.</summary>
public sealed class VehicleModel
{
    /// <summary>
    /// Parent of both the Model group and the tyres, so moving it moves the whole vehicle.
    /// </summary>
    public required GameObject Root { get; init; }
    /// <summary>Visual tyres in the order front-left, front-right, rear-left, rear-right.</summary>
    public required Transform[] Tyres { get; init; }
    /// <summary>
    /// Group over both tail lamps, so that they can be switched together.
    /// </summary>
    public required GameObject BackLights { get; init; }
    /// <summary>
    /// Starts with Emission 0; raising it makes both brake lamps of this vehicle glow.
    /// </summary>
    public required Material BrakeMaterial { get; init; }
    /// <summary>
    /// Point lights behind the brake lamps, the -x one first, starting at intensity 0. They are
    /// separate from BrakeMaterial, so a braking effect has to set both.
    /// </summary>
    public required Light[] BrakeLights { get; init; }
    public required ParticleSystem[] ExhaustFlames { get; init; }
    public required ParticleSystem[] BoostFlames { get; init; }
    /// <summary>
    /// Its origin is the shoulder point, and it shares its tilt and z axis with SteeringWheel.
    /// Giving both the same angle about z keeps the hands in place on the wheel.
    /// </summary>
    public required GameObject SteerArms { get; init; }
    public required GameObject SteeringWheel { get; init; }
    /// <summary>Where a teacher figure rides along (the passenger seat or the roof).</summary>
    public required Transform TeacherSeat { get; init; }
}

public static partial class VehicleBuilder
{
    /// <summary>Names of the tyre objects; the wheel colliders take the same names, and the rear ones break learning objects.</summary>
    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    static readonly Color Skin = Color.FromHex(0xF5C79A);
    static readonly Color TyreColor = Color.FromHex(0x2A2A30);

    static VehicleModel BuildModel(VehicleTuning s, Transform? parent)
    {
        var root = new GameObject("Vehicle " + s.Name, parent);
        // Tyres go on the root and the rest in this group, so the body can lean or bounce without
        // taking the wheels along.
        var model = ModelBuilder.AddGroup(root.Transform, "Model", Vector3.Zero).Transform;
        var body = Materials.Lit(s.BodyColor, 0.55f);
        var accent = Materials.Lit(s.AccentColor, 0.4f);
        var size = s.BodySize;
        float bodyTop = s.BodyBottom + size.Y;

        // Parts are placed by their centre, hence half the height: a bottom of 0.28 and a height
        // of 0.62 put the centre at 0.59.
        ModelBuilder.AddPart(model, "Body", MeshCache.RoundedCube, body, new Vector3(0, s.BodyBottom + size.Y / 2, 0), size);
        ModelBuilder.AddPart(model, "Bumper Front", MeshCache.RoundedCube, Materials.Lit(Palette.DarkGrey),
            new Vector3(0, s.BodyBottom + 0.12f, size.Z / 2), new Vector3(size.X * 0.96f, 0.22f, 0.2f));
        ModelBuilder.AddPart(model, "Bumper Rear", MeshCache.RoundedCube, Materials.Lit(Palette.DarkGrey),
            new Vector3(0, s.BodyBottom + 0.12f, -size.Z / 2), new Vector3(size.X * 0.96f, 0.22f, 0.2f));
        BuildCabin(model, s, bodyTop, accent);

        // Both sit down into the body, so that their heads stay under the cabin roof.
        var seat = new Vector3(-size.X * 0.22f, bodyTop - 0.2f, -s.CabinOffset);
        var (arms, wheel) = BuildDriver(model, seat, accent);
        // Mirrors the driver's seat to the +x side, 0.1 lower. For a body 1.8 wide with its top at
        // 0.9 and a CabinOffset of -0.2, that is (0.396, 0.6, 0.2).
        var teacherSeat = ModelBuilder.AddGroup(model, "TeacherSeat", new Vector3(size.X * 0.22f, bodyTop - 0.3f, -s.CabinOffset)).Transform;

        ParticleSystem[] exhaust, boost;
        var (brakeMat, brakeLights, backLights) = BuildLights(model, s);
        (exhaust, boost) = BuildExhaust(model, s);
        var tyres = BuildTyres(root.Transform, s);
        // Comes last, so the decoration finds the common parts in place. It gets the Model group
        // and not the root, so what it adds moves with the body.
        s.Decorate(model, s);
        return new VehicleModel
        {
            Root = root,
            Tyres = tyres,
            BackLights = backLights,
            BrakeMaterial = brakeMat,
            BrakeLights = brakeLights,
            ExhaustFlames = exhaust,
            BoostFlames = boost,
            SteerArms = arms,
            SteeringWheel = wheel,
            TeacherSeat = teacherSeat,
        };
    }

    static void BuildCabin(Transform model, VehicleTuning s, float bodyTop, Material accent)
    {
        var c = s.CabinSize;
        // CabinOffset counts backwards, so it is negated: -0.2 puts the cabin 0.2 ahead of the
        // centre.
        var centre = new Vector3(0, bodyTop + c.Y / 2, -s.CabinOffset);
        if (s.OpenTop)
        {
            // A low windscreen in front of the driver; the rest stays open so the driver shows.
            ModelBuilder.AddPart(model, "Windscreen", MeshCache.Box, Materials.Glass(Palette.Sky, 0.3f),
                new Vector3(0, bodyTop + 0.2f, -s.CabinOffset + c.Z / 2), new Vector3(20, 0, 0), new Vector3(c.X, 0.4f, 0.05f));
            return;
        }
        // Slightly smaller than the cabin box, so the glass stays inside the pillars and does not
        // share a face with them.
        ModelBuilder.AddPart(model, "Windows", MeshCache.Box, Materials.Glass(Palette.Sky, 0.3f), centre, new Vector3(c.X * 0.98f, c.Y, c.Z * 0.98f));
        ModelBuilder.AddPart(model, "Roof", MeshCache.RoundedCube, accent, new Vector3(0, bodyTop + c.Y + 0.05f, -s.CabinOffset), new Vector3(c.X * 1.04f, 0.12f, c.Z * 1.04f));
        var pillar = Materials.Lit(s.BodyColor, 0.55f);
        for (int i = 0; i < 4; i++)
        {
            // Odd and even i choose the side, the first and second pair choose front or rear: -x
            // front, +x front, -x rear, +x rear. This is the order of WheelNames as well.
            float x = (i % 2 == 0 ? -1 : 1) * c.X / 2, z = (i < 2 ? 1 : -1) * c.Z / 2;
            ModelBuilder.AddPart(model, "Pillar", MeshCache.Box, pillar, centre + new Vector3(x, 0, z), new Vector3(0.08f, c.Y, 0.08f));
        }
    }

    /// <summary>A cheerful driver with arms on a steering wheel; both turn about their local z axes.</summary>
    static (GameObject Arms, GameObject Wheel) BuildDriver(Transform model, Vector3 seat, Material cap)
    {
        var driver = ModelBuilder.AddGroup(model, "Driver", seat).Transform;
        var shirt = Materials.Lit(Palette.Orange);
        var skin = Materials.Lit(Skin);
        ModelBuilder.AddPart(driver, "Torso", MeshCache.Capsule, shirt, new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.2f, 0.26f));
        ModelBuilder.AddPart(driver, "Head", MeshCache.Sphere, skin, new Vector3(0, 0.78f, 0), new Vector3(0.32f));
        var eyes = Materials.Lit(Palette.Black);
        ModelBuilder.AddPart(driver, "Eye", MeshCache.LowSphere, eyes, new Vector3(-0.06f, 0.82f, 0.14f), new Vector3(0.06f));
        ModelBuilder.AddPart(driver, "Eye", MeshCache.LowSphere, eyes, new Vector3(0.06f, 0.82f, 0.14f), new Vector3(0.06f));
        ModelBuilder.AddPart(driver, "Cap", MeshCache.Hemisphere, cap, new Vector3(0, 0.9f, 0), new Vector3(0.34f, 0.2f, 0.34f));
        ModelBuilder.AddPart(driver, "Cap Peak", MeshCache.Box, cap, new Vector3(0, 0.9f, 0.17f), new Vector3(0.26f, 0.03f, 0.14f));

        const float tilt = 20f;
        var tiltRotation = Quat.Euler(tilt, 0, 0);
        var shoulder = new Vector3(0, 0.52f, 0.08f);
        // The group's origin is the pivot. The arms reach out from it along z, so a turn about the
        // local z axis swings them round the line to the steering wheel.
        var arms = ModelBuilder.AddGroup(driver, "SteerArms", shoulder);
        arms.Transform.LocalRotation = tiltRotation;
        foreach (float x in new[] { -0.15f, 0.15f })
        {
            ModelBuilder.AddPart(arms.Transform, "Arm", MeshCache.Capsule, shirt, new Vector3(x, 0, 0.18f), new Vector3(90, 0, 0), new Vector3(0.09f, 0.12f, 0.09f));
            ModelBuilder.AddPart(arms.Transform, "Hand", MeshCache.LowSphere, skin, new Vector3(x, 0, 0.38f), new Vector3(0.1f));
        }
        // The wheel's centre lies 0.4 from the shoulder along the tilted z axis, just past the
        // hands at 0.38. Shoulder, tilt and this distance belong together: changing one for a
        // single group pulls the hands off the wheel.
        var wheel = ModelBuilder.AddGroup(driver, "SteeringWheel", shoulder + tiltRotation.Rotate(new Vector3(0, 0, 0.4f)));
        wheel.Transform.LocalRotation = tiltRotation;
        var rim = Materials.Lit(Palette.Black);
        ModelBuilder.AddPart(wheel.Transform, "Rim", MeshCache.Get("SteeringRim", () => Primitives.Torus(0.42f, 0.08f, 24, 8)), rim,
            Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.42f));
        ModelBuilder.AddPart(wheel.Transform, "Spoke", MeshCache.Box, rim, Vector3.Zero, new Vector3(0.34f, 0.04f, 0.03f));
        ModelBuilder.AddPart(wheel.Transform, "Horn", MeshCache.Cylinder, Materials.Lit(Palette.Red), new Vector3(0, 0, -0.02f), new Vector3(90, 0, 0), new Vector3(0.1f, 0.04f, 0.1f));
        return (arms, wheel);
    }

    static (Material BrakeMat, Light[] BrakeLights, GameObject BackLights) BuildLights(Transform model, VehicleTuning s)
    {
        var size = s.BodySize;
        float y = s.BodyBottom + size.Y * 0.6f;
        var head = Materials.Emissive(Color.FromHex(0xFFF6C8), 1.2f);
        // Each vehicle owns its brake material, so that one vehicle braking does not light up the others.
        var brakeMat = new Material(Palette.Red, ShaderKind.Lit, s.Name + " brake lights") { EmissionColor = Palette.Red, Emission = 0f };
        // Placed at zero, so the lamps inside it use the same coordinates as the parts added
        // straight to the model.
        var back = ModelBuilder.AddGroup(model, "BackLights", Vector3.Zero);
        var lamp = Materials.Emissive(Color.FromHex(0xFF5A2A), 0.8f);
        var lights = new List<Light>();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * size.X * 0.36f;
            ModelBuilder.AddPart(model, "Headlight", MeshCache.Sphere, head, new Vector3(x, y, size.Z / 2), new Vector3(0.28f, 0.28f, 0.12f));
            ModelBuilder.AddPart(model, "BrakeLight", MeshCache.RoundedCube, brakeMat, new Vector3(x, y, -size.Z / 2), new Vector3(0.3f, 0.16f, 0.08f));
            ModelBuilder.AddPart(back.Transform, "BackLight", MeshCache.LowSphere, lamp, new Vector3(x * 0.7f, y - 0.12f, -size.Z / 2 - 0.02f), new Vector3(0.12f, 0.12f, 0.05f));
            var glow = new GameObject("BrakeGlow", model);
            // Set 0.3 behind the rear face, so the light falls on the back of the vehicle and the
            // road instead of starting inside the body.
            glow.Transform.LocalPosition = new Vector3(x, y, -size.Z / 2 - 0.3f);
            var light = glow.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = Palette.Red;
            light.range = 3f;
            light.intensity = 0f;
            lights.Add(light);
        }
        return (brakeMat, lights.ToArray(), back);
    }

    static Transform[] BuildTyres(Transform root, VehicleTuning s)
    {
        var tyres = new Transform[4];
        var rubber = Materials.Lit(TyreColor, 0.1f);
        var hub = Materials.Lit(Palette.White, 0.6f);
        var spoke = Materials.Lit(s.AccentColor);
        float r = s.WheelRadius, w = s.WheelWidth;
        for (int i = 0; i < 4; i++)
        {
            // Even indices are the -x side and the first two the front axle, which must agree with
            // WheelNames and the order promised by VehicleModel.Tyres.
            float side = i % 2 == 0 ? -1 : 1;
            float z = (i < 2 ? 0.5f : -0.5f) * s.Wheelbase;
            // The centre is one radius up, so the tyre just touches y = 0. A wheelbase of 2.65
            // puts the axles at z = 1.325 and -1.325.
            var tyre = ModelBuilder.AddGroup(root, WheelNames[i], new Vector3(side * s.Track / 2, r, z)).Transform;
            ModelBuilder.AddPart(tyre, "Tyre", MeshCache.Cylinder, rubber, Vector3.Zero, new Vector3(0, 0, 90), new Vector3(2 * r, w, 2 * r));
            // Wider than the tyre and shifted outwards: the outer face is at 0.57 w, beyond the
            // tyre's 0.5 w, while the inner one at 0.45 w stays hidden.
            ModelBuilder.AddPart(tyre, "Hub", MeshCache.Cylinder, hub, new Vector3(side * w * 0.06f, 0, 0), new Vector3(0, 0, 90), new Vector3(1.2f * r, w * 1.02f, 1.2f * r));
            // A single bar makes the rolling visible. Its outer face is at 0.52 w + 0.02 against
            // the hub's 0.57 w, so it stands out only while the wheel width is below 0.4.
            ModelBuilder.AddPart(tyre, "Spoke", MeshCache.Box, spoke, new Vector3(side * w * 0.52f, 0, 0), new Vector3(0.04f, 1.1f * r, 0.18f * r));
            tyres[i] = tyre;
        }
        return tyres;
    }
}

using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// What driving leaves on a vehicle and behind it: tyre marks, skid smoke and dirt spray on every wheel,
/// body dents with engine smoke, and the gauge boost with its blue flames. Every vehicle built here gets
/// them, in every scene.
/// </summary>
public static partial class VehicleBuilder
{
    /// <summary>Mark colours: near-black rubber on the road, dark churned earth on "Dirt".</summary>
    public static Material RoadSkid => Shared.RoadSkid;
    public static Material DirtSkid => Shared.DirtSkid;

    /// <summary>How far above its own top speed the gauge boost lets a vehicle go.</summary>
    public const float NitroSpeedFactor = 1.35f;

    /// <summary>The head-on impact speed from which a vehicle's engine smokes, metres per second.</summary>
    public const float SmokeSpeed = 8f;

    static void AddWear(VehicleControl car, VehicleTuning s, VehicleModel model)
    {
        foreach (var w in car.wheels) AddSkidMarks(w.collider!.GameObject);
        AddDamage(car.GameObject, s, model.Root.Transform.Find("Model")!);
        AddNitro(car.GameObject, s, model.Root.Transform.Find("Model")!);
        EnsureSkidMarkMesh(car.GameObject);
    }

    static void AddSkidMarks(GameObject wheel)
    {
        var audio = wheel.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        var marks = wheel.AddComponent<VehicleSkidMarks>();
        marks.skidSound = GameSounds.SkidLoop;
        marks.skidVolume = 0.6f;
        marks.Smoke = SkidSmokeTemplate;
        marks.DirtParticles = DirtSprayTemplate;
        marks.roadSkid = RoadSkid;
        marks.dirtSkid = DirtSkid;
    }

    static void AddDamage(GameObject root, VehicleTuning s, Transform model)
    {
        var damage = root.AddComponent<VehicleDamageController>();
        // Resistance follows the mass, so that every vehicle smokes from a head-on stop at about 8 m/s:
        // a one-step stop of m·v/0.02 s newtons against the smoke line of Strength × 10 000.
        damage.Strength = s.Mass * SmokeSpeed * 50f / 10000f;
        string[] dented = ["Body", "Bumper Front", "Bumper Rear", "Roof"];
        damage.DeformMeshes = [.. dented.Select(n => model.Find(n)?.GameObject.GetComponent<MeshFilter>()).Where(f => f != null)];
        damage.engineSmoke = EngineSmokeTemplate;
        // Out of the bonnet, just in front of the cabin.
        damage.engineSmokePosition = new Vector3(0, s.BodyBottom + s.BodySize.Y + 0.05f, s.BodySize.Z * 0.32f);
    }

    static void AddNitro(GameObject root, VehicleTuning s, Transform model)
    {
        var nitro = root.AddComponent<nitroCarManagerScript>();
        nitro.NitrosSpeed = s.TopSpeed * NitroSpeedFactor;
        // A little lighter while boosting, so the push is felt at once.
        nitro.BeforeMass = s.Mass * 0.85f;
        nitro.AfterMass = s.Mass;
        var flames = ModelBuilder.AddGroup(model, "NitrosParticles", Vector3.Zero);
        float back = -s.BodySize.Z / 2 - 0.2f, y = s.BodyBottom + s.BodySize.Y * 0.3f;
        foreach (float side in new[] { -1f, 1f })
        {
            var flame = Flame(flames.Transform, "NitroFlame", new Vector3(side * s.BodySize.X * 0.3f, y, back), Color.FromHex(0xC8F4FF), Color.FromHex(0x1E3CFF), 0.5f);
            flame.playOnAwake = true;
            flame.emissionRate = 90f;
            flame.startLifetime = 0.28f;
            flame.startSpeed = 7f;
        }
        flames.SetActive(false);
        nitro.NitrosParticles = flames;
    }

    /// <summary>A scene with vehicles needs its one tyre-mark mesh; the first vehicle built into it adds it.</summary>
    static void EnsureSkidMarkMesh(GameObject vehicle)
    {
        var scene = vehicle.Scene;
        if (scene == null || scene.Roots.Any(r => r.GetComponent<SkidMarkMeshGenerator>() != null)) return;
        BuildSkidMarkMesh();
    }

    /// <summary>The scene's tyre-mark mesh at the origin; marks cast no shadow.</summary>
    public static SkidMarkMeshGenerator BuildSkidMarkMesh()
    {
        var go = new GameObject("Skidmarks");
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = RoadSkid;
        renderer.castShadows = false;
        return go.AddComponent<SkidMarkMeshGenerator>();
    }

    /// <summary>White tyre smoke that swells and drifts up.</summary>
    public static GameObject SkidSmokeTemplate => Shared.SkidSmoke ??= Puffs("SkidSmoke", new Color(0.92f, 0.92f, 0.95f, 0.55f), rate: 20f,
        life: 1.6f, speed: 1.2f, size: 0.45f, grow: 3.5f, gravity: -0.05f, cone: 40f);

    /// <summary>Clods of earth thrown up and back, falling again.</summary>
    public static GameObject DirtSprayTemplate => Shared.DirtSpray ??= Puffs("DirtSpray", Color.FromHex(0x8B5A2B).WithAlpha(0.9f), rate: 40f,
        life: 0.9f, speed: 3.5f, size: 0.22f, grow: 1.6f, gravity: 0.9f, cone: 35f);

    /// <summary>Dark smoke rising from a battered bonnet.</summary>
    public static GameObject EngineSmokeTemplate => Shared.EngineSmoke ??= Puffs("EngineSmoke", new Color(0.3f, 0.3f, 0.32f, 0.7f), rate: 18f,
        life: 2.2f, speed: 1.4f, size: 0.35f, grow: 4f, gravity: -0.08f, cone: 18f, up: true);

    static GameObject Puffs(string name, Color color, float rate, float life, float speed, float size, float grow, float gravity, float cone, bool up = false)
    {
        // The copy takes the pose of the wheel or vehicle it sits on; the emitter inside points the puffs
        // backwards from the tyre and a little up, or straight up out of the bonnet.
        var root = GameObject.CreateTemplate(name);
        var emitter = new GameObject("Particles", root.Transform);
        emitter.Transform.LocalPosition = up ? Vector3.Zero : new Vector3(0, -0.25f, 0);
        emitter.Transform.LocalRotation = up ? Quat.Euler(-90, 0, 0) : Quat.Euler(-25, 180, 0);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.emissionRate = rate;
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.speedVariation = 0.4f;
        ps.startSize = size;
        ps.endSizeFactor = grow;
        ps.startColor = color;
        ps.endColor = color.WithAlpha(0f);
        ps.gravityModifier = gravity;
        ps.coneAngle = cone;
        ps.shapeRadius = 0.15f;
        ps.damping = 0.5f;
        return root;
    }
}

using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes;

public static partial class VehicleBuilder
{
    static GameObject? _sparks;

    /// <summary>The spark burst of impacts and scrapes: one shared template, copied into each vehicle's scene.</summary>
    public static GameObject SparkTemplate
    {
        get
        {
            if (_sparks != null) return _sparks;
            _sparks = GameObject.CreateTemplate("Sparks");
            var ps = _sparks.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.emissionRate = 120f;
            ps.startLifetime = 0.35f;
            ps.startSpeed = 6f;
            ps.speedVariation = 0.5f;
            ps.startSize = 0.08f;
            ps.endSizeFactor = 0.3f;
            ps.startColor = Color.FromHex(0xFFE27A);
            ps.endColor = Color.FromHex(0xFF6A00).WithAlpha(0f);
            ps.gravityModifier = 1f;
            ps.coneAngle = 60f;
            ps.blend = ParticleBlend.Additive;
            _sparks.AddComponent<Roadschool.Game.VehicleEffects.CalmSparks>();
            return _sparks;
        }
    }

    /// <summary>Exhaust pipe with its gear-change flame, and the two boost flames, all pointing backwards.</summary>
    static (ParticleSystem[] Exhaust, ParticleSystem[] Boost) BuildExhaust(Transform model, VehicleTuning s)
    {
        var size = s.BodySize;
        float back = -size.Z / 2;
        var pipePos = new Vector3(size.X * 0.3f, s.BodyBottom + 0.1f, back - 0.1f);
        ModelBuilder.AddPart(model, "Exhaust Pipe", MeshCache.Cylinder, Materials.Lit(Palette.Grey, 0.8f), pipePos, new Vector3(90, 0, 0), new Vector3(0.12f, 0.3f, 0.12f));
        var exhaust = Flame(model, "ExhaustFlame", pipePos + new Vector3(0, 0, -0.18f), Color.FromHex(0xFFB020), Color.FromHex(0xFF3A00), 0.22f);
        var boost = new[]
        {
            Flame(model, "BoostFlame", new Vector3(-size.X * 0.25f, s.BodyBottom + size.Y * 0.45f, back - 0.15f), Color.FromHex(0x8FE8FF), Color.FromHex(0x3050FF), 0.35f),
            Flame(model, "BoostFlame", new Vector3(size.X * 0.25f, s.BodyBottom + size.Y * 0.45f, back - 0.15f), Color.FromHex(0x8FE8FF), Color.FromHex(0x3050FF), 0.35f),
        };
        return ([exhaust], boost);
    }

    static ParticleSystem Flame(Transform parent, string name, Vector3 position, Color hot, Color cool, float size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quat.Euler(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.emissionRate = 70f;
        ps.startLifetime = 0.18f;
        ps.startSpeed = 5f;
        ps.startSize = size;
        ps.endSizeFactor = 0.2f;
        ps.startColor = hot;
        ps.endColor = cool.WithAlpha(0f);
        ps.coneAngle = 8f;
        ps.blend = ParticleBlend.Additive;
        return ps;
    }
}

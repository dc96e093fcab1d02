/*
 * Makes the particle effects and skid mark materials that vehicles use. What vehicles share lives
 * in one Kept object per Runtime, and the spark template in it is built on first request. Exhaust
 * and boost flames are built anew for each vehicle by BuildExhaust, which BuildModel calls, and
 * both kinds go through Flame. The sparks and flames have playOnAwake off, so they stay quiet
 * until something plays them.
 */
using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    // The shared effect templates and mark materials belong to the runtime: a fresh one makes its own.
    sealed class Kept
    {
        /// <summary>
        /// Null until first needed; SparkTemplate fills Sparks.
        /// </summary>
        public GameObject? Sparks, SkidSmoke, DirtSpray, EngineSmoke;
        public readonly Material RoadSkid = new(Color.FromHex(0x141418), ShaderKind.Lit, "Road skid");
        public readonly Material DirtSkid = new(Color.FromHex(0x5A3A1E), ShaderKind.Lit, "Dirt skid");
    }

    /// <summary>
    /// Asked of the current runtime on each access and not kept in a static field, so objects of an
    /// earlier runtime are not carried into a new one.
    /// </summary>
    static Kept Shared => Runtime.Current.Service(static () => new Kept());

    /// <summary>The spark burst of impacts and scrapes: one shared template, copied into each vehicle's scene.</summary>
    public static GameObject SparkTemplate
    {
        get
        {
            var kept = Shared;
            // Later calls get the same object back, so a change made to it reaches whatever is
            // copied from it afterwards.
            if (kept.Sparks != null) return kept.Sparks;
            var sparks = kept.Sparks = GameObject.CreateTemplate("Sparks");
            var ps = sparks.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            // With a lifetime of 0.35 s this keeps about 120 x 0.35 = 42 sparks alive at once.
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
            sparks.AddComponent<Roadschool.Game.VehicleEffects.CalmSparks>();
            return sparks;
        }
    }

    /// <summary>Exhaust pipe with its gear-change flame, and the two boost flames, all pointing backwards.</summary>
    static (ParticleSystem[] Exhaust, ParticleSystem[] Boost) BuildExhaust(Transform model, VehicleTuning s)
    {
        var size = s.BodySize;
        float back = -size.Z / 2;
        var pipePos = new Vector3(size.X * 0.3f, s.BodyBottom + 0.1f, back - 0.1f);
        ModelBuilder.AddPart(model, "Exhaust Pipe", MeshCache.Cylinder, Materials.Lit(Palette.Grey, 0.8f), pipePos, new Vector3(90, 0, 0), new Vector3(0.12f, 0.3f, 0.12f));
        // The pipe is 0.3 long, so its end lies 0.15 behind its centre; 0.18 starts the flame just
        // clear of it.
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
        // The half turn about y points the emission towards -z, behind the vehicle.
        go.Transform.LocalRotation = Quat.Euler(0, 180, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.emissionRate = 70f;
        ps.startLifetime = 0.18f;
        // At speed 5 for 0.18 s a particle travels about 0.9, which sets the length of the flame.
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

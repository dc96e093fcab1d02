using System.Numerics;

namespace Roadschool.Engine.Rendering.Particles;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.Physics;

/// <summary>How particles mix with what lies behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by the particle's opacity (smoke, dust).</summary>
    Alpha,

    /// <summary>Adds its light (sparks, glows).</summary>
    Additive,
}

/// <summary>
/// Round camera-facing sprites thrown out of a cone along the object's forward axis, living for a while,
/// growing or shrinking and changing colour over their life, pulled by gravity. Particles live in world
/// space and advance in game time. Playing and stopping cover child systems too, as the effects expect.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Play when the object is first active. Default true.</summary>
    public bool playOnAwake = true;
    /// <summary>Emit for as long as it plays; otherwise stop emitting after <see cref="duration"/>. Default true.</summary>
    public bool loop = true;
    /// <summary>Seconds of emission when not looping.</summary>
    public float duration = 5f;
    /// <summary>Particles per second while playing (half of them at low graphics quality).</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once on each Play (half of them, at least one, at low graphics quality).</summary>
    public int burstCount;
    /// <summary>Seconds a particle lives. Default 2.</summary>
    public float startLifetime = 2f;
    /// <summary>Lifetime varies by up to this fraction either way.</summary>
    public float lifetimeVariation = 0.2f;
    /// <summary>Speed in metres a second along the emission cone. Default 3.</summary>
    public float startSpeed = 3f;
    /// <summary>Speed varies by up to this fraction either way. Default 0.3.</summary>
    public float speedVariation = 0.3f;
    /// <summary>Particle size in metres at birth. Default 0.3.</summary>
    public float startSize = 0.3f;
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float endSizeFactor = 1f;
    /// <summary>Colour at birth. Default white.</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the end of life, blended from the start. Default transparent white.</summary>
    public Color endColor = Color.White.WithAlpha(0f);
    /// <summary>Multiples of the world's gravity (9.81 m/s² down).</summary>
    public float gravityModifier;
    /// <summary>Half-angle of the emission cone in degrees (0: straight along forward; 180: every way).</summary>
    public float coneAngle = 25f;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float shapeRadius;
    /// <summary>Velocity kept per second (1: none lost), for smoke that slows down.</summary>
    public float damping = 1f;
    /// <summary>Most particles alive at once. Default 1000.</summary>
    public int maxParticles = 1000;
    /// <summary>How particles mix with what lies behind. Default by opacity.</summary>
    public ParticleBlend blend = ParticleBlend.Alpha;

    [NonSerialized] internal Vector3[] positions = [];
    [NonSerialized] internal Vector3[] velocities = [];
    [NonSerialized] internal float[] ages = [], lifetimes = [];
    [NonSerialized] int _count;
    [NonSerialized] bool _playing;
    [NonSerialized] float _emitDebt, _playTime;
    [NonSerialized] uint _random;

    /// <summary>Whether the system plays (emitting or not).</summary>
    public bool isPlaying => _playing;
    /// <summary>Whether the system emits new particles.</summary>
    public bool isEmitting => _playing;
    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>True while playing or while any particle still lives.</summary>
    public bool IsAlive() => _playing || _count > 0;

    // Made with the type rather than at their first use, so that the first play in a run allocates nothing.
    static readonly Action<ParticleSystem> PlayEach = static p => p.PlaySelf(), StopEach = static p => p._playing = false,
        ClearEach = static p => p._count = 0;

    /// <summary>Starts emitting (with the burst); a system already playing goes on undisturbed.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) Visit(GameObject, PlayEach); else PlaySelf();
    }

    /// <summary>Stops emitting; the particles out already live their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (withChildren) Visit(GameObject, StopEach); else _playing = false;
    }

    /// <summary>Removes every particle at once; a playing system goes on emitting (call <see cref="Stop"/> first to end it).</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) Visit(GameObject, ClearEach); else _count = 0;
    }

    /// <summary>Throws out <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var (origin, turn) = EmitterPose();
        for (int i = 0; i < count; i++) Spawn(origin, turn);
    }

    /// <summary>Where the emitter is drawn: on an interpolated body that is the blended pose, so trails stay smooth.</summary>
    (Vector3 Origin, Quaternion Turn) EmitterPose()
    {
        var t = Transform;
        var m = Physics.RenderMatrix(t);
        if (m == t.LocalToWorldMatrix) return (t.Position, t.Rotation);
        return Matrix4x4.Decompose(m, out _, out var turn, out var origin) ? (origin, turn) : (t.Position, t.Rotation);
    }

    // Effects play and stop every physics step, so the walk over the hierarchy allocates nothing.
    static void Visit(GameObject g, Action<ParticleSystem> act)
    {
        var list = g.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ParticleSystem p && !p.destroyed) act(p);
        var t = g.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, act);
    }

    void PlaySelf()
    {
        if (_playing) return;
        _playing = true;
        _playTime = 0f;
        _emitDebt = 0f;
        if (burstCount > 0) Emit(Math.Max(1, (int)MathF.Round(burstCount * Graphics.ParticleShare)));
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (playOnAwake) PlaySelf();
    }

    /// <summary>
    /// A copy of a set-up system (an effect in a level's objects) makes room for as many particles as ordinary
    /// play keeps alive as it is made, while the level is built, so that its first play allocates nothing.
    /// </summary>
    internal override void OnAttached() => Reserve(ExpectedPeak());

    /// <summary>Hands the particle room to the systems made next (those of the level built after this one).</summary>
    internal override void OnDetached()
    {
        ParticleSystemPool.Current.Give(new(positions, velocities, ages, lifetimes));
        (positions, velocities, ages, lifetimes) = ([], [], [], []);
        _count = 0;
    }

    /// <summary>
    /// Makes room again once the builder has set the system up (a system built in code was made with the
    /// defaults), so that emitting during play allocates nothing; its random numbers are drawn from then on too.
    /// A system that emits before its start (a burst on waking) seeds them at its first particle.
    /// </summary>
    protected override void Start()
    {
        Reserve(ExpectedPeak());
        Seed();
    }

    // Its own small generator, seeded from the game's, so that starting a system allocates nothing.
    void Seed()
    {
        if (_random == 0) _random = (uint)Rand.Range(0, int.MaxValue) | 1u;
    }

    float NextUnit()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// The most particles alive in ordinary play: a burst and a longest lifetime of emission, within
    /// <see cref="maxParticles"/>. More (bursts played again and again, <see cref="Emit"/> from code) still fit,
    /// growing the arrays.
    /// </summary>
    internal int ExpectedPeak()
    {
        float longest = startLifetime * (1f + Math.Abs(lifetimeVariation));
        float emitted = Math.Max(0, burstCount) + Math.Max(0f, emissionRate) * longest + 1f;
        return (int)MathF.Min(Math.Max(0, maxParticles), MathF.Ceiling(emitted));
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<ParticleSystem>.Add(this);
    /// <inheritdoc/>
    protected override void OnDisable() => Registry<ParticleSystem>.Remove(this);

    /// <inheritdoc/>
    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the frame update does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_playing)
        {
            _playTime += dt;
            _emitDebt += emissionRate * Graphics.ParticleShare * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            if (!loop && _playTime >= duration) _playing = false;
        }
        var gravity = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        float keep = damping >= 1f ? 1f : MathF.Pow(Math.Max(0f, damping), dt);
        for (int i = 0; i < _count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                RemoveAt(i--);
                continue;
            }
            velocities[i] = (velocities[i] + gravity) * keep;
            positions[i] += velocities[i] * dt;
        }
    }

    void RemoveAt(int i)
    {
        int last = --_count;
        positions[i] = positions[last];
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
    }

    void Spawn(Vector3 origin, Quaternion turn)
    {
        if (maxParticles <= 0) return;
        if (_count >= maxParticles) RemoveAt(0);
        if (positions.Length <= _count) Grow();
        Seed();
        var dir = ConeDirection();
        var offset = shapeRadius > 0 ? RandomInSphere() * shapeRadius : Vector3.Zero;
        int i = _count++;
        positions[i] = origin + Vector3.Transform(offset, turn);
        float speed = startSpeed * (1f + speedVariation * (NextUnit() * 2 - 1));
        velocities[i] = Vector3.Transform(dir, turn) * speed;
        ages[i] = 0f;
        lifetimes[i] = Math.Max(0.01f, startLifetime * (1f + lifetimeVariation * (NextUnit() * 2 - 1)));
    }

    Vector3 ConeDirection()
    {
        float maxAngle = Math.Clamp(coneAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(maxAngle);
        float z = 1f - NextUnit() * (1f - cosMax);
        float phi = NextUnit() * MathF.Tau;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(NextUnit() * 2 - 1, NextUnit() * 2 - 1, NextUnit() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    void Grow() => Reserve(Math.Max(ExpectedPeak(), Math.Min(Math.Max(16, positions.Length * 2), Math.Max(16, maxParticles))));

    void Reserve(int n)
    {
        if (n <= positions.Length) return;
        var pool = ParticleSystemPool.Current;
        var room = pool.Take(n);
        Array.Copy(positions, room.Positions, _count);
        Array.Copy(velocities, room.Velocities, _count);
        Array.Copy(ages, room.Ages, _count);
        Array.Copy(lifetimes, room.Lifetimes, _count);
        // Outgrown room still fits a smaller system.
        pool.Give(new(positions, velocities, ages, lifetimes));
        (positions, velocities, ages, lifetimes) = room;
    }

    /// <summary>Size and colour of particle <paramref name="i"/> at its age now.</summary>
    internal (float Size, Color Color) Look(int i)
    {
        float t = lifetimes[i] > 0 ? ages[i] / lifetimes[i] : 1f;
        return (startSize * Mathf.LerpUnclamped(1f, endSizeFactor, t), Color.Lerp(startColor, endColor, t));
    }

    internal static List<ParticleSystem> All => Registry<ParticleSystem>.All;
}

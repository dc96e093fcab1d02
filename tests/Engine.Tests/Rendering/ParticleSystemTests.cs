/*
 * Checks the life of particles from emission to death, how Play, Stop and Emit act on a system and
 * its children, and that playing allocates nothing once a system is set up. Make builds a
 * configured system for the simpler tests, while the allocation tests build theirs by hand because
 * the moment of waking matters there. Time moves only through the HeadlessRuntime's Step and Run,
 * so the expected counts follow from rate, lifetime and steps.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    static ParticleSystem Make(bool playOnAwake = true)
    {
        var g = new GameObject("Fx");
        // The object is inactive while the component is added and set up, so the system first
        // wakes at SetActive(true) and finds playOnAwake and the other values in place.
        g.SetActive(false);
        var ps = g.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.emissionRate = 50;
        ps.startLifetime = 1f;
        ps.lifetimeVariation = 0f;
        g.SetActive(true);
        return ps;
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_particles_die_at_the_end_of_their_life()
    {
        using var h = new HeadlessRuntime();
        var ps = Make();
        Assert.True(ps.isPlaying);
        h.Step(25);
        // At 50 per second, 25 steps of 0.02 s give about 25 particles. After 100 more, births and
        // deaths balance at 50, which is the rate times the one-second life.
        Assert.InRange(ps.particleCount, 23, 26);
        h.Step(100);
        Assert.InRange(ps.particleCount, 48, 51);
    }

    [Fact]
    public void Stop_ends_emission_and_the_particles_out_live_on()
    {
        using var h = new HeadlessRuntime();
        var ps = Make();
        h.Step(25);
        ps.Stop();
        Assert.False(ps.isPlaying);
        int n = ps.particleCount;
        // The oldest particle is about 0.5 s old at the stop, so ten more steps bring it to 0.7 s
        // and none dies yet. After another 60 steps even the youngest has passed its one second.
        h.Step(10);
        Assert.Equal(n, ps.particleCount);
        h.Step(60);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Emit_works_while_stopped_and_gravity_pulls_particles_down()
    {
        using var h = new HeadlessRuntime();
        var ps = Make(playOnAwake: false);
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        h.Step(25, 0.02f);
        Assert.Equal(5, ps.particleCount);
        // Free fall over 0.5 s is about 1.23 m at 9.81 m/s²; the range leaves room for the error
        // of stepwise integration.
        Assert.All(ps.positions.Take(5), p => Assert.InRange(p.Y, -1.4f, -1.1f));
    }

    [Fact]
    public void Play_and_stop_reach_child_systems()
    {
        using var h = new HeadlessRuntime();
        var parent = Make(playOnAwake: false);
        var child = new GameObject("Child", parent.Transform).AddComponent<ParticleSystem>();
        child.playOnAwake = false;
        h.Step();
        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop();
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Playing_a_playing_system_every_step_lets_a_low_rate_emit()
    {
        using var h = new HeadlessRuntime();
        var ps = Make(playOnAwake: false);
        // At 20 per second a step of 0.02 s earns only 0.4 of a particle. The fraction has to
        // carry over from step to step, so a Play that reset it on a running system would keep the
        // stream from ever emitting.
        ps.emissionRate = 20;
        ps.burstCount = 1;
        for (int i = 0; i < 50; i++)
        {
            ps.Play();
            h.Step(1);
        }
        // One burst at the first play, then 20 per second over the second of play.
        Assert.InRange(ps.particleCount, 19, 22);
    }

    [Theory]
    // A stream set up after being added to an active object (its defaults were there when it woke).
    [InlineData(120f, 0, 0.35f, 0.2f)]
    // A burst, played again each time the last one has died down.
    [InlineData(0f, 60, 0.9f, 0.2f)]
    // A burst with a long-lived stream after it.
    [InlineData(90f, 120, 3f, 0.2f)]
    public void Once_started_a_system_plays_without_allocating(float rate, int burst, float lifetime, float variation)
    {
        using var h = new HeadlessRuntime();
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        // The system was added to an active object and woke with its defaults, so it is stopped
        // before the row's values are set.
        ps.Stop();
        (ps.emissionRate, ps.burstCount, ps.startLifetime, ps.lifetimeVariation) = (rate, burst, lifetime, variation);
        h.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Repeating the round also measures restarting. Each half lasts one and a half lifetimes,
        // so the particles still out at Stop have died before the next Play.
        for (int round = 0; round < 3; round++)
        {
            ps.Play();
            h.Run(lifetime * 1.5f);
            ps.Stop();
            h.Run(lifetime * 1.5f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_hidden_burst_in_a_copied_object_starts_playing_without_allocating()
    {
        using var h = new HeadlessRuntime();
        var template = GameObject.CreateTemplate("Breakable");
        var sparkle = new GameObject("Sparkle", template.Transform);
        sparkle.SetActive(false);
        var fx = sparkle.AddComponent<ParticleSystem>();
        (fx.loop, fx.emissionRate, fx.burstCount, fx.startLifetime) = (false, 0f, 60, 0.9f);
        var copies = Enumerable.Range(0, 2).Select(_ => EngineObject.Instantiate(template)).ToArray();
        h.Step();
        // Showing the first copy here keeps one-time costs of a first play out of the measurement,
        // which covers only the second copy.
        copies[0].Transform.GetChild(0).GameObject.SetActive(true);
        h.Step();

        var hidden = copies[1].Transform.GetChild(0).GameObject;
        long before = GC.GetAllocatedBytesForCurrentThread();
        hidden.SetActive(true);
        h.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // With no stream and no looping, the count is exactly the burst.
        Assert.Equal(60, hidden.GetComponent<ParticleSystem>()!.particleCount);

        // A copy destroyed without ever showing its sparkle hands the room on to the next copy made.
        var unused = EngineObject.Instantiate(template).GetComponentInChildren<ParticleSystem>(true)!;
        var room = unused.positions;
        // The particle system sits on a child, so the root is destroyed to remove the whole copy,
        // and the step after it lets the destruction run before the next copy is made.
        EngineObject.Destroy(unused.GameObject.Transform.Root.GameObject);
        h.Step();
        Assert.Same(room, EngineObject.Instantiate(template).GetComponentInChildren<ParticleSystem>(true)!.positions);
    }
}

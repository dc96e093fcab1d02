using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    static ParticleSystem Make(bool playOnAwake = true)
    {
        var g = new GameObject("Fx");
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
    public void PlayingEmitsAtItsRateAndParticlesDieAtTheEndOfTheirLife()
    {
        using var h = new HeadlessRuntime();
        var ps = Make();
        Assert.True(ps.isPlaying);
        h.Step(25);
        Assert.InRange(ps.particleCount, 23, 26);
        h.Step(100);
        Assert.InRange(ps.particleCount, 48, 51);
    }

    [Fact]
    public void StopEndsEmissionAndTheParticlesOutLiveOn()
    {
        using var h = new HeadlessRuntime();
        var ps = Make();
        h.Step(25);
        ps.Stop();
        Assert.False(ps.isPlaying);
        int n = ps.particleCount;
        h.Step(10);
        Assert.Equal(n, ps.particleCount);
        h.Step(60);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void EmitWorksWhileStoppedAndGravityPullsParticlesDown()
    {
        using var h = new HeadlessRuntime();
        var ps = Make(playOnAwake: false);
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        h.Step(25, 0.02f);
        Assert.Equal(5, ps.particleCount);
        Assert.All(ps.positions.Take(5), p => Assert.InRange(p.Y, -1.4f, -1.1f));
    }

    [Fact]
    public void PlayAndStopReachChildSystems()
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
    public void PlayingAPlayingSystemEveryStepLetsALowRateEmit()
    {
        using var h = new HeadlessRuntime();
        var ps = Make(playOnAwake: false);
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
}

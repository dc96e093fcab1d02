/*
 * Checks how the effective graphics quality follows from the setting and the kind of renderer, and
 * how it scales particle emission. The settings are static, so the first test puts the old values
 * back even when its assertion fails.
 */
namespace Roadschool.Engine.Tests.Rendering;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(GraphicsQuality.Automatic, true, GraphicsQuality.Low)] // a software renderer cannot afford shadows
    [InlineData(GraphicsQuality.Automatic, false, GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, true, GraphicsQuality.High)] // the player's choice holds
    [InlineData(GraphicsQuality.Low, false, GraphicsQuality.Low)]
    public void Automatic_quality_follows_the_renderer_and_a_choice_overrides_it(GraphicsQuality asked, bool software, GraphicsQuality effective)
    {
        var (oldQuality, oldSoftware) = (Graphics.Quality, Graphics.SoftwareRenderer);
        try
        {
            (Graphics.Quality, Graphics.SoftwareRenderer) = (asked, software);
            Assert.Equal(effective, Graphics.Effective);
        }
        finally
        {
            (Graphics.Quality, Graphics.SoftwareRenderer) = (oldQuality, oldSoftware);
        }
    }

    [Theory]
    [InlineData(GraphicsQuality.High, 40, 200)] // every particle
    [InlineData(GraphicsQuality.Low, 20, 100)] // half the burst and half the rate
    public void Low_quality_halves_what_an_emitter_makes(GraphicsQuality quality, int afterBurst, int afterOneSecond)
    {
        using var h = new Roadschool.Engine.Testing.HeadlessRuntime();
        Graphics.Quality = quality;
        Graphics.SoftwareRenderer = false;
        var p = new GameObject("Fountain").AddComponent<ParticleSystem>();
        (p.maxParticles, p.burstCount, p.emissionRate, p.startLifetime, p.lifetimeVariation) = (1000, 40, 160f, 10f, 0f);
        // Restarting makes the burst use the counts just set. High gives 40 + 160 × 1 s = 200, and
        // Low gives 20 + 80 = 100. The 10 s lifetime and the limit of 1000 keep deaths and the cap
        // out of the count.
        p.Stop();
        p.Play();
        Assert.Equal(afterBurst, p.particleCount);
        p.Simulate(1f);
        Assert.Equal(afterOneSecond, p.particleCount);
        // An explicit Emit is not scaled: ten asked for are ten made at either quality.
        p.Emit(10);
        Assert.Equal(afterOneSecond + 10, p.particleCount);
    }
}

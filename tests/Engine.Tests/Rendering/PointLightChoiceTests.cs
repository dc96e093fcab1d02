/*
 * Checks how LitPrograms.Select picks the point lights for one draw. It fills the given list with
 * the lights that reach the bounds and returns the light count of the program to use, which can be
 * larger or smaller than the list. The lights are made by Point along the x axis, so distance from
 * the box can be read from x alone.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class PointLightChoiceTests
{
    static Light Point(float x, float range)
    {
        var l = new GameObject("Point").AddComponent<Light>();
        l.type = LightType.Point;
        l.range = range;
        l.Transform.Position = new Vector3(x, 0, 0);
        return l;
    }

    [Theory]
    // Light positions along x (range 2) around a unit box at the origin: those within range of its faces count.
    [InlineData(new[] { 10f }, 0, 0)]
    [InlineData(new[] { 2.4f }, 1, 1)]
    [InlineData(new[] { 0f, 2.4f, -2.4f }, 3, 4)]
    [InlineData(new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.4f }, 6, 8)]
    public void A_draw_adds_up_only_the_lights_that_reach_it_with_the_smallest_program_that_holds_them(float[] xs, int reaching, int program)
    {
        using var h = new HeadlessRuntime();
        var points = xs.Select(x => Point(x, 2f)).ToList();
        var chosen = new List<Light>();
        // The box's faces are at x = ±0.5, so a range of 2 reaches from up to 2.5: 2.4 counts and
        // 10 does not. Three lights take the program for four, and six take the one for eight.
        Assert.Equal(program, LitPrograms.Select(points, new Bounds(Vector3.Zero, Vector3.One), chosen));
        Assert.Equal(reaching, chosen.Count);
    }

    [Fact]
    public void Beyond_what_a_program_holds_the_nearest_lights_are_kept()
    {
        using var h = new HeadlessRuntime();
        // The list is reversed so that the nearest light comes last, and keeping the input order
        // would fail.
        var points = Enumerable.Range(0, Shaders.MaxPointLights + 4).Select(i => Point(i * 0.1f - 1f, 50f)).Reverse().ToList();
        var chosen = new List<Light>();
        Assert.Equal(Shaders.MaxPointLights, LitPrograms.Select(points, new Bounds(new Vector3(-1f, 0, 0), Vector3.One), chosen));
        // The list still holds the lights that did not fit, so a caller must use only as many from
        // its front as the returned count.
        Assert.Equal(points.Count, chosen.Count);
        Assert.Equal(-1f, chosen[0].Transform.Position.X, 3);
        Assert.All(chosen.Take(Shaders.MaxPointLights), l => Assert.True(l.Transform.Position.X < -1f + Shaders.MaxPointLights * 0.1f));
    }

    [Fact]
    public void At_low_quality_only_the_nearest_few_are_added_up()
    {
        using var h = new HeadlessRuntime();
        var points = Enumerable.Range(0, 5).Select(i => Point(i * 0.5f - 1f, 50f)).Reverse().ToList();
        var chosen = new List<Light>();
        Assert.Equal(Graphics.LowQualityPointLights, LitPrograms.Select(points, new Bounds(new Vector3(-1f, 0, 0), Vector3.One), chosen, Graphics.LowQualityPointLights));
        // The lights stand at -1, -0.5, 0, 0.5 and 1, and the box is centred on the first.
        Assert.Equal([-1f, -0.5f], chosen.Take(Graphics.LowQualityPointLights).Select(l => l.Transform.Position.X));
    }
}

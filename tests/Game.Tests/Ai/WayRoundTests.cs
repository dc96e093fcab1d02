using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;

namespace Roadschool.Game.Tests.Ai;

/// <summary>How a chaser picks its way round what its eyes see and what it remembers.</summary>
public class WayRoundTests
{
    // Clear metres along -80, -60, -40, -20, 0, 20, 40, 60 and 80 degrees.
    [Theory]
    [InlineData(new[] { 30f, 30f, 30f, 5f, 5f, 5f, 30f, 30f, 30f }, 0f, -1, -40f, -1)]   // a block straight on: round the side kept
    [InlineData(new[] { 30f, 30f, 30f, 5f, 5f, 5f, 30f, 30f, 30f }, 0f, 1, 40f, 1)]
    [InlineData(new[] { 30f, 30f, 30f, 5f, 5f, 5f, 30f, 30f, 30f }, 5f, 0, 40f, 1)]     // no side yet: the side nearer the target
    [InlineData(new[] { 30f, 30f, 5f, 5f, 5f, 5f, 30f, 30f, 30f }, -10f, 1, 40f, 1)]   // the other side a little nearer: it stays on its own
    [InlineData(new[] { 30f, 30f, 5f, 5f, 5f, 5f, 5f, 5f, 30f }, -30f, 1, -60f, -1)]   // the other side far nearer: it changes
    [InlineData(new[] { 3f, 4f, 6f, 2f, 1f, 2f, 5f, 4f, 3f }, 0f, 1, -40f, -1)]        // nothing clear enough: the most room
    [InlineData(new[] { 30f, 30f, 30f, 30f, 30f, 30f, 30f, 30f, 30f }, 150f, 0, 80f, -1)] // the target behind: the widest turn towards it
    public void It_takes_the_clear_heading_nearest_the_target_and_keeps_to_its_side(float[] clear, float bearing, int side, float heading, int sideAfter)
    {
        int taken = WayRound.Choose(WayRound.Degrees, clear, bearing, need: 20f, ref side);
        Assert.Equal(heading, WayRound.Degrees[taken]);
        Assert.Equal(sideAfter, side);
    }

    [Theory]
    [InlineData(0f)]    // the wall straight on
    [InlineData(15f)]   // a little to the right: round the block's right, past the box there
    [InlineData(-50f)]  // to the left, past the wall's end
    [InlineData(150f)]  // behind
    public void It_takes_the_heading_a_look_along_every_heading_would(float bearing)
    {
        using var h = new HeadlessRuntime();
        foreach (var (at, size) in new[] { (new Vector3(0f, 1f, 10f), new Vector3(5f, 2f, 2f)), (new Vector3(9f, 1f, 9f), new Vector3(2f, 2f, 2f)) })
        {
            var block = new GameObject("Block").AddComponent<BoxCollider>();
            block.size = size;
            block.Transform.Position = at;
        }
        var driver = new GameObject("Driver").Transform;
        h.Step();
        const float need = 15f;
        float Way(float degrees) => Feelers.Way(driver, halfLength: 2f, halfWidth: 1.45f, range: 20f, degrees, goal: null);
        int side = 0;
        float expected = MathF.Abs(bearing) <= WayRound.Degrees[^1] && Way(bearing) >= need ? bearing
            : WayRound.Degrees[WayRound.Choose(WayRound.Degrees, WayRound.Degrees.Select(Way).ToArray(), bearing, need, ref side)];
        var way = new WayRound();
        Assert.Equal(expected, way.Heading(driver, halfLength: 2f, halfWidth: 1.45f, range: 20f, goal: null, bearing, need, now: 0f, out float clear));
        Assert.Equal(Way(expected), clear);
        Assert.Equal(side, way.Side);
    }

    [Theory]
    [InlineData(0f, 6f, 0f, false)]   // where it got stuck, straight ahead: it goes another way
    [InlineData(1.5f, 8f, 0f, false)] // a little off the line, still in its way
    [InlineData(8f, 6f, 0f, true)]    // well to the side: the way ahead is clear
    [InlineData(0f, 6f, 21f, true)]   // long ago: forgotten
    public void It_keeps_clear_a_while_of_where_it_got_stuck(float x, float z, float later, bool straightOn)
    {
        using var h = new HeadlessRuntime();
        var driver = new GameObject("Driver").Transform;
        h.Step();
        var way = new WayRound();
        way.Remember(new Vector3(x, 0f, z), now: 0f);
        float heading = way.Heading(driver, halfLength: 2f, halfWidth: 1.45f, range: 20f, goal: null, bearing: 0f, need: 15f, now: later, out _);
        Assert.Equal(straightOn, heading == 0f);
    }
}

using System.Numerics;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Theory]
    // Eye at the origin; a small box (centre z, size 1) and a wide ground slab (centre z, 160 x 0.2 x length).
    [InlineData(90f, 80f, 300f)] // a box beyond the ground's centre still goes before the ground under it
    [InlineData(30f, 10f, 60f)] // likewise near the eye
    public void SolidsStandingOnTheGroundAreDrawnBeforeIt(float boxZ, float groundZ, float groundLength)
    {
        var box = new Bounds(new Vector3(0, 0.5f, boxZ), Vector3.One);
        var ground = new Bounds(new Vector3(0, -0.1f, groundZ), new Vector3(160f, 0.2f, groundLength));
        Assert.True(WorldRenderer.OpaqueOrder(box.Center.Length(), box) < WorldRenderer.OpaqueOrder(ground.Center.Length(), ground));
    }
}

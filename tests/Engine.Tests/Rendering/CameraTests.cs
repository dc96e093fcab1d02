/*
 * Checks how a camera maps world points to the screen and back, and how Camera.main and
 * Camera.allCameras choose and sort cameras. Each test opens its own HeadlessRuntime before it
 * makes any object. The two projection tests share LookingAlongZ; the other two build their own
 * cameras and step the runtime once before they read the static lookups.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class CameraTests
{
    static Camera LookingAlongZ()
    {
        var g = new GameObject("Cam");
        g.Transform.Position = new Vector3(0, 1, -10);
        return g.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(3f, 1f, 0f, true, false)]
    [InlineData(-3f, 1f, 0f, false, false)]
    [InlineData(0f, 4f, 0f, false, true)]
    public void Points_appear_on_the_side_they_lie_on(float x, float y, float z, bool right, bool above)
    {
        using var h = new HeadlessRuntime();
        var cam = LookingAlongZ();
        // The camera stands at z = -10 and height 1, so points at z = 0 are 10 deep whatever their
        // x and y, and y = 1 falls on the middle row.
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // The extra pixel keeps a point on the centre line from counting as right or above through
        // rounding.
        Assert.Equal(right, p.X > Screen.Width / 2f + 1);
        Assert.Equal(above, p.Y > Screen.Height / 2f + 1);
        Assert.Equal(10f, p.Z, 4);
    }

    [Fact]
    public void A_screen_points_ray_passes_through_the_world_point_drawn_there()
    {
        using var h = new HeadlessRuntime();
        var cam = LookingAlongZ();
        cam.Transform.Rotation = Quat.Euler(20, 35, 0);
        cam.fieldOfView = 50f;
        var world = new Vector3(4, -2, 8);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        var toPoint = Vector3.Normalize(world - ray.Origin);
        // A dot product above 0.99999 allows the two directions to differ by about a quarter of a
        // degree.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f);
    }

    [Fact]
    public void Main_is_the_tagged_enabled_camera_else_the_deepest()
    {
        using var h = new HeadlessRuntime();
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        b.depth = 2;
        h.Step();
        Assert.Same(b, Camera.main);
        // The tag outranks b's greater depth, and the change shows without another step.
        a.Tag = "MainCamera";
        Assert.Same(a, Camera.main);
        a.Enabled = false;
        Assert.Same(b, Camera.main);
        Assert.Equal([b], Camera.allCameras);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_in_their_order_at_equal_depth()
    {
        using var h = new HeadlessRuntime();
        var cams = new[] { 1f, 0f, 1f, -1f, 0f }.Select((d, i) =>
        {
            var c = new GameObject("Camera" + i).AddComponent<Camera>();
            c.depth = d;
            return c;
        }).ToArray();
        h.Step();
        Assert.Equal([cams[3], cams[1], cams[4], cams[0], cams[2]], Camera.allCameras);
    }
}

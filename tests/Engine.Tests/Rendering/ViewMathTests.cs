/*
 * Projects points and tests spheres against one fixed camera, to check the directions the view and
 * projection matrices give and what the frustum built from them keeps.
 */
using System.Numerics;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class ViewMathTests
{
    static readonly Matrix4x4 ViewProjection =
        ViewMath.View(new Vector3(0, 1, -10), Quaternion.Identity) * ViewMath.Perspective(60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(3f, 1f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 4f, 0f, 0f, 1f)]
    public void The_mirrored_view_keeps_right_on_the_right_and_up_above(float x, float y, float z, float sx, float sy)
    {
        var clip = Vector4.Transform(new Vector4(x, y, z, 1), ViewProjection);
        Assert.True(clip.W > 0, "the point is in front of the camera");
        // Rounding to three places turns a tiny float error into 0, so a centred point gets sign
        // 0.
        Assert.Equal(sx, MathF.Sign(MathF.Round(clip.X / clip.W, 3)));
        Assert.Equal(sy, MathF.Sign(MathF.Round(clip.Y / clip.W, 3)));
    }

    /// <summary>
    /// The camera stands at z -10 and sees depths 0.3 to 100. At z -10.5 the centre is behind it,
    /// but radius 1 reaches past the near plane, so the sphere is kept; z 200 is depth 210 and is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 20f, 1f, true)]
    [InlineData(0f, 1f, -20f, 1f, false)]
    [InlineData(60f, 1f, 0f, 1f, false)]
    [InlineData(0f, 1f, 200f, 1f, false)]
    [InlineData(0f, 1f, -10.5f, 1f, true)]
    public void The_frustum_keeps_what_the_camera_may_see(float x, float y, float z, float radius, bool kept)
        => Assert.Equal(kept, new Frustum(ViewProjection).MayContain(new Vector3(x, y, z), radius));
}

using System.Numerics;

namespace Roadschool.Engine.Tests.Maths;

public class RotateTowardsTests
{
    [Theory]
    // current xyz, target xyz, max radians, max length change, expected xyz
    [InlineData(1, 0, 0, 0, 0, 1, 10, 10, 0, 0, 1)]                     // within both allowances: lands on the target
    [InlineData(1, 0, 0, 0, 0, 2, 0.7853982f, 0, 0.7071068f, 0, 0.7071068f)] // turns 45 degrees, keeps its length
    [InlineData(1, 0, 0, 3, 0, 0, 1, 0.5f, 1.5f, 0, 0)]                  // same direction: only the length grows, by its allowance
    [InlineData(2, 0, 0, 0, 0, 1, 0, 0.25f, 1.75f, 0, 0)]                // no turn allowed: shrinks in place
    [InlineData(0, 0, 0, 0, 0, 4, 1, 1, 0, 0, 1)]                         // no direction yet: moves straight by the length allowance
    [InlineData(1, 0, 0, 0, 0, 0, 1, 0.5f, 0.5f, 0, 0)]                   // zero target: moves straight towards it
    [InlineData(1, 0, 0, 1, 0, 0, -1, -1, 1, 0, 0)]                       // negative allowances: stays
    public void Turns_and_resizes_within_its_allowances(float cx, float cy, float cz, float tx, float ty, float tz,
        float radians, float magnitude, float ex, float ey, float ez)
    {
        var r = Vec.RotateTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), radians, magnitude);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), r) < 1e-4f, $"got {r}");
    }

    [Fact]
    public void Opposite_vectors_turn_about_a_perpendicular_without_NaN()
    {
        var r = Vec.RotateTowards(new Vector3(0, 0, 1), new Vector3(0, 0, -1), MathF.PI / 2, 0);
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z));
        Assert.Equal(1f, r.Length(), 4);
        Assert.Equal(0f, r.Z, 4);
    }
}

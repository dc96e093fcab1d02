using System.Numerics;

namespace Roadschool.Engine.Tests.Maths;

public sealed class VecTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // A quarter turn halfway: 45 degrees, length blended from 1 to 3.
        { new(1, 0, 0), new(0, 0, 3), 0.5f, new Vector3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) * 2f },
        // The ends, and t clamped beyond them.
        { new(1, 0, 0), new(0, 0, 3), 0f, new(1, 0, 0) },
        { new(1, 0, 0), new(0, 0, 3), 2f, new(0, 0, 3) },
        // A zero vector has no direction: blended linearly.
        { Vector3.Zero, new(0, 0, 2), 0.25f, new(0, 0, 0.5f) },
        { new(2, 0, 0), Vector3.Zero, 0.5f, new(1, 0, 0) },
        // Opposite directions turn about world up: halfway from +x to -x is along -z or +z, never NaN.
        { new(1, 0, 0), new(-1, 0, 0), 0.5f, new(0, 0, -1) },
        // Opposite vertical directions turn about another axis.
        { new(0, 1, 0), new(0, -1, 0), 0.5f, new(0, 0, 1) },
        // Parallel: just the lengths.
        { new(0, 0, 1), new(0, 0, 5), 0.5f, new(0, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_and_blends_the_length(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        var r = Vec.Slerp(a, b, t);
        Assert.True(Vector3.Distance(expected, r) < 1e-4f, $"{r} != {expected}");
    }
}

/*
 * Tests the pose of transforms, the parent and child relation, the search by path, and two helpers
 * of Mathf. Poses are compared through Near, which allows for rounding in the rotations. The
 * expected numbers are small enough to work out by hand, so they also document the conventions for
 * heading, scale and angle range.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares plain vectors, so angles must agree as numbers: -10 and 350 degrees would not count
    /// as near.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void A_positive_heading_turns_forward_towards_right_and_euler_angles_round_trip()
    {
        using var h = new HeadlessRuntime();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vec.Right, t.Forward);
        t.EulerAngles = new Vector3(30, 200, 350);
        Near(new Vector3(30, 200, 350), t.EulerAngles);
        // Angles are read back between 0 and 360, so -10 returns as 350.
        t.EulerAngles = new Vector3(-10, 0, 0);
        Near(new Vector3(350, 0, 0), t.EulerAngles);
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose()
    {
        using var h = new HeadlessRuntime();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled by the scale to (0, 0, 2), turned by 90 degrees to (2, 0,
        // 0) and moved by 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction is turned but not scaled, so the result has length 1 in spite of the
        // parent's scale of 2.
        Near(Vec.Right, parent.TransformDirection(Vec.Forward));

        var other = new GameObject("o").Transform;
        other.Position = new Vector3(0, 5, 0);
        child.SetParent(other);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vec.Right, child.Forward);
        Assert.Same(other, child.Parent);
        // The child now hangs under other, so this would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360, which Repeat folds to 0. From 10 to
    /// 350 it is -20, and a quarter of that gives 5. A t of 2 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_takes_the_shorter_way_and_clamps(float a, float b, float t, float expected)
        => Assert.Equal(expected, Mathf.Repeat(Mathf.LerpAngle(a, b, t), 360f), 3);

    /// <summary>
    /// Rounding halves away from zero would give 3 for 2.5 and -1 for -0.5, so those two rows tell
    /// the rules apart.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void Rounding_sends_halves_to_the_even_neighbour(float x, int expected) => Assert.Equal(expected, Mathf.RoundToInt(x));

    [Theory]
    [InlineData("Body", "Body")] // a direct child
    [InlineData("Body/Wheel", "Wheel")] // a path of two steps
    [InlineData("Body/Wheel/Nut", "Nut")] // three steps
    [InlineData("Wheel", null)] // a grandchild is not a child
    [InlineData("Body/Missing", null)] // a missing last step
    [InlineData("Missing/Wheel", null)] // a missing first step
    [InlineData("Body/", null)] // an empty last step names nothing
    [InlineData("Bod", null)] // a prefix of a name is not the name
    public void Find_follows_a_slash_separated_path_of_child_names(string path, string? expected)
    {
        using var h = new HeadlessRuntime();
        var root = new GameObject("Root");
        var body = new GameObject("Body", root.Transform);
        // A sibling whose name begins with "Body", so that matching by prefix could pick a wrong
        // child.
        _ = new GameObject("Bodywork", root.Transform);
        var wheel = new GameObject("Wheel", body.Transform);
        _ = new GameObject("Nut", wheel.Transform);
        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }
}

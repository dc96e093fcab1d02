/*
 * Checks that debug lines are recorded only while DebugDraw is enabled and leave the list once
 * their duration is over.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class DebugDrawTests
{
    [Fact]
    public void Aids_are_dropped_while_hidden_and_last_their_duration_while_shown()
    {
        using var h = new HeadlessRuntime();
        DebugDraw.Lines.Clear();
        try
        {
            DebugDraw.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
            Assert.Empty(DebugDraw.Lines);

            DebugDraw.Enabled = true;
            DebugDraw.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
            DebugDraw.DrawRay(Vector3.Zero, Vec.Up, Color.Green, duration: 0.5f);
            // The line was given no duration and goes at once; the ray has 0.5 s and stays until
            // the 30 steps of 0.02 s have passed.
            DebugDraw.Expire();
            Assert.Single(DebugDraw.Lines);
            h.Step(30, 0.02f);
            DebugDraw.Expire();
            Assert.Empty(DebugDraw.Lines);
        }
        finally
        {
            DebugDraw.Enabled = false;
            DebugDraw.Lines.Clear();
        }
    }
}

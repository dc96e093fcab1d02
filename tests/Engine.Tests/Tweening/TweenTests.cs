/*
 * Drives tweens frame by frame on a HeadlessRuntime and checks their timing, completion calls and
 * lifetime. The step counts rest on 50 steps to a second, so a tween of 0.4 seconds takes 20
 * steps. Changing the runtime's step length would break these numbers.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void A_move_arrives_on_time_and_then_calls_its_completion_once()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("candy");
        int done = 0;
        Tween.MoveTo(go.Transform, new Vector3(10f, 2f, 0f), 1f, () => done++);

        h.Step(25);
        var halfway = go.Transform.Position;
        h.Step(24);
        // 49 of the 50 steps have run, so the completion must still be waiting.
        Assert.Equal(0, done);
        h.Step(1);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(10f, 2f, 0f), go.Transform.Position);
        // Linear motion would be at 5 after half the time; the range also admits a curve that runs
        // ahead of it, but not one that has all but arrived.
        Assert.InRange(halfway.X, 5f, 9f);
        h.Step(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Scale_and_move_run_together()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("candy");
        Tween.ScaleTo(go.Transform, new Vector3(3f), 0.7f);
        Tween.MoveTo(go.Transform, new Vector3(0f, 5f, 0f), 0.4f);

        // The move's 0.4 seconds end exactly here, while the scale needs 35 steps and is still
        // under way.
        h.Step(20);
        Assert.Equal(new Vector3(0f, 5f, 0f), go.Transform.Position);
        Assert.True(go.Transform.LocalScale.X is > 1f and < 3f);
        h.Step(15);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_stand_still_while_time_is_stopped()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("candy");
        Tween.MoveTo(go.Transform, new Vector3(1f, 0f, 0f), 0.5f);
        Time.TimeScale = 0f;
        h.Step(50);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Time.TimeScale = 1f;
        // 25 steps are the full 0.5 seconds, so arriving now shows that none of the stopped time
        // was counted or lost.
        h.Step(25);
        Assert.Equal(new Vector3(1f, 0f, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_object_without_completing()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("candy");
        bool done = false;
        var t = Tween.MoveTo(go.Transform, Vector3.One, 0.2f, () => done = true);
        EngineObject.Destroy(go);
        // Twice the tween's 10 steps, so a completion that was merely late would show up too.
        h.Step(20);
        Assert.False(done);
        Assert.False(t.IsAlive);
    }

    [Fact]
    public void A_tween_reusing_a_finished_one_allocates_nothing_and_the_old_handle_can_neither_see_nor_stop_it()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("candy");
        int first = 0, second = 0;
        // The delegates are made ahead of the measurement, because creating them allocates and
        // would be counted against the tween.
        Action firstDone = () => first++, secondDone = () => second++;
        var old = Tween.MoveTo(go.Transform, Vector3.One, 0.1f, firstDone);
        h.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var next = Tween.MoveTo(go.Transform, new Vector3(5f, 0f, 0f), 0.2f, secondDone);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The old handle refers to a finished tween whose storage the new one has taken over;
        // killing through it must leave the new tween running.
        old.Kill();
        Assert.False(old.IsAlive);
        Assert.True(next.IsAlive);
        h.Step(15);

        Assert.Equal((1, 1), (first, second));
        Assert.Equal(new Vector3(5f, 0f, 0f), go.Transform.Position);
        Assert.False(next.IsAlive);
    }

    [Fact]
    public void Rotating_for_ever_turns_linearly_in_local_axes_and_repeats()
    {
        using var h = new HeadlessRuntime();
        var parent = new GameObject("prop");
        // Turning the parent makes its axes differ from the world's, so a rotation about the world
        // X axis would not pass the local checks below.
        parent.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var go = new GameObject("fan", parent.Transform);
        Tween.RotateForever(go.Transform, new Vector3(360f, 0f, 0f), 2f);

        h.Step(25);
        AssertAngle(90f, go);
        // A full turn takes 2 seconds, or 100 steps, so the angle goes from 90 to 450 degrees,
        // which is 90 again.
        h.Step(100);
        AssertAngle(90f, go);
        // The local X axis stays where it was only if the turn is purely about it.
        Assert.Equal(Vector3.UnitX.X, Vector3.Transform(Vector3.UnitX, go.Transform.LocalRotation).X, 3);
    }

    /// <summary>
    /// Measures the turn about local X by following the up vector: at 90 degrees it becomes (0, 0,
    /// 1) and Atan2(1, 0) gives 90. Atan2 covers only -180 to 180, so expected angles close to
    /// either end would wrap and fail.
    /// </summary>
    static void AssertAngle(float degrees, GameObject go)
    {
        var up = Vector3.Transform(Vector3.UnitY, go.Transform.LocalRotation);
        float angle = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
        Assert.InRange(angle, degrees - 0.5f, degrees + 0.5f);
    }
}

using System.Collections;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Waiter : Component
    {
        public int GameTicks, RealTicks, Frames, Steps;

        public IEnumerator GameClock()
        {
            while (true) { yield return new WaitForSeconds(1f); GameTicks++; }
        }

        public IEnumerator RealClock()
        {
            while (true) { yield return new WaitForSecondsRealtime(1f); RealTicks++; }
        }

        public IEnumerator EveryFrame()
        {
            while (true) { yield return null; Frames++; }
        }

        public IEnumerator EveryStep()
        {
            while (true) { yield return WaitForFixedUpdate.Instance; Steps++; }
        }

        public IEnumerator OneFrame()
        {
            yield return null;
            Frames++;
        }
    }

    [Fact]
    public void Finished_and_stopped_sequences_are_let_go_by_their_owner()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        var running = w.StartCoroutine(w.EveryFrame());
        for (int i = 0; i < 50; i++)
        {
            w.StartCoroutine(w.OneFrame());
            h.Step(1);
        }
        var stopped = w.StartCoroutine(w.GameClock());
        w.StopCoroutine(stopped);
        h.Step(2);
        Assert.Same(running, Assert.Single(w.coroutines!));
        w.StopAllCoroutines();
        h.Step(1);
        Assert.True(running.IsDone);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_while_real_time_waits_go_on()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.GameClock());
        w.StartCoroutine(w.RealClock());
        h.Run(2.01f);
        Assert.Equal((2, 2), (w.GameTicks, w.RealTicks));

        Time.TimeScale = 0f;
        h.Run(3f);
        Assert.Equal((2, 5), (w.GameTicks, w.RealTicks));

        Time.TimeScale = 1f;
        h.Run(1f);
        Assert.Equal((3, 6), (w.GameTicks, w.RealTicks));
    }

    [Fact]
    public void Frame_and_step_waits_resume_once_per_frame_and_per_physics_step()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.EveryFrame());
        w.StartCoroutine(w.EveryStep());
        h.Step(10, dt: 0.04f);
        Assert.Equal(10, w.Frames);
        Assert.Equal(20, w.Steps);
        Time.TimeScale = 0f;
        h.Step(5, dt: 0.04f);
        Assert.Equal(15, w.Frames);
        Assert.Equal(20, w.Steps);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        var c = w.StartCoroutine(w.EveryFrame());
        h.Step(3);
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        h.Step(3);
        Assert.True(c.IsDone);
        Assert.Equal(3, w.Frames);
    }

    [Fact]
    public void A_long_frame_is_capped_so_physics_does_not_spiral()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.EveryStep());
        h.Step(1, dt: 5f);
        Assert.Equal((int)(Time.MaximumDeltaTime / Time.FixedDeltaTime), w.Steps);
    }
}

/*
 * Tests sequences, which are enumerators started on a component and resumed by the runtime after a
 * wait. Waiter counts completed waits on four clocks: game time, real time, frames and physics
 * steps. The tests advance the runtime by a known time or number of frames and compare those
 * counts. The later ones cover the handles: when a sequence counts as done, when its handle may be
 * used again, and how a RepeatableSequence runs without allocating.
 */
using System.Collections;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Waiter : Component
    {
        /// <summary>
        /// Each counter goes up after a wait has ended, so starting a sequence adds nothing by
        /// itself.
        /// </summary>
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
        // Every pass starts a sequence that ends within a frame. If the owner kept finished ones,
        // its list would grow by 50 and the Assert.Single below would fail.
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
        // Slightly more than two seconds, so that the second tick is surely past in spite of
        // rounding in the summed frame times.
        h.Run(2.01f);
        Assert.Equal((2, 2), (w.GameTicks, w.RealTicks));

        Time.TimeScale = 0f;
        // Three seconds at scale zero add three real ticks, 2 to 5, and no game tick. The game
        // wait is frozen and not lost: one more second at scale one brings it to 3.
        h.Run(3f);
        Assert.Equal((2, 5), (w.GameTicks, w.RealTicks));

        Time.TimeScale = 1f;
        h.Run(1f);
        Assert.Equal((3, 6), (w.GameTicks, w.RealTicks));
    }

    [Fact]
    public void Game_speed_slows_game_time_and_its_waits_and_stays_through_a_pause()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.GameClock());
        w.StartCoroutine(w.RealClock());
        Time.GameSpeed = 0.5f;
        // At half speed 4.01 real seconds are about 2 game seconds, hence 2 game ticks against 4
        // real ones.
        h.Run(4.01f);
        Assert.Equal((2, 4), (w.GameTicks, w.RealTicks));
        Assert.Equal(2f, Time.GameTime, 1);

        // The pause uses TimeScale and leaves GameSpeed alone. Two paused seconds add 2 real
        // ticks; the next two add 2 real ticks but one game tick, since half speed still applies,
        // giving 3 and 8.
        Time.TimeScale = 0f;
        h.Run(2f);
        Time.TimeScale = 1f;
        h.Run(2f);
        Assert.Equal((3, 8), (w.GameTicks, w.RealTicks));

        // A value that is not a number falls back to 1, while zero is raised to the lower limit of
        // 0.1.
        Time.GameSpeed = float.NaN;
        Assert.Equal(1f, Time.GameSpeed);
        Time.GameSpeed = 0f;
        Assert.Equal(0.1f, Time.GameSpeed);
    }

    [Fact]
    public void Frame_and_step_waits_resume_once_per_frame_and_per_physics_step()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.EveryFrame());
        w.StartCoroutine(w.EveryStep());
        // A frame of 0.04 seconds holds two physics steps, so 10 frames give 20. At time scale
        // zero frames still count, but no step runs.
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
        // Switched off and on again between two frames, so the sequence must end on deactivation
        // itself and must not pick up again. Frames stays at 3.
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
        // The expected count comes from MaximumDeltaTime and not from the 5 seconds passed in, so
        // one slow frame cannot demand hundreds of steps.
        h.Step(1, dt: 5f);
        Assert.Equal((int)(Time.MaximumDeltaTime / Time.FixedDeltaTime), w.Steps);
    }

    [Fact]
    public void A_finished_handle_is_taken_over_only_once_the_runtime_let_go_of_it_and_only_by_its_owner()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        var other = new GameObject("o").AddComponent<Waiter>();
        var first = w.StartCoroutine(w.OneFrame());
        // Still running, then finished but still held: each start gets a handle of its own.
        var whileRunning = w.StartCoroutine(w.OneFrame(), first);
        Assert.NotSame(first, whileRunning);
        h.Step(1);
        Assert.True(first.IsDone);
        // The handle reports done after the first frame, but the runtime needs this second one to
        // let go of it before it can be reused.
        h.Step(1);
        // The handle is free by now but belongs to w, so another component gets a new one.
        Assert.NotSame(first, other.StartCoroutine(other.OneFrame(), first));
        var again = w.StartCoroutine(w.OneFrame(), first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        h.Step(2);
        Assert.True(again.IsDone);
        // Four one-frame sequences ran in all: two at the start, one on the other component and
        // one on the reused handle.
        Assert.Equal(4, w.Frames + other.Frames);
    }

    // A sequence run again and again, as a gear change is: one frame's wait, then a count.
    sealed class Repeating(Component owner) : RepeatableSequence
    {
        public int Runs;
        public void Run() => Run(owner);
        /// <summary>
        /// Step 0 returns null to wait a frame; the next step counts the run and returns End, which
        /// finishes the sequence.
        /// </summary>
        protected override object? Step(int step)
        {
            if (step == 0) return null;
            Runs++;
            return End;
        }
    }

    [Fact]
    public void A_repeatable_sequence_runs_again_without_allocating_and_is_finished_when_stopped_with_its_object()
    {
        using var h = new HeadlessRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        var seq = new Repeating(w);
        // Prepare and the frame after it come before the measurement, so whatever they allocate is
        // not counted. A prepared sequence that has not run yet already reads as finished.
        seq.Prepare(w);
        Assert.True(seq.Finished);
        h.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            seq.Run();
            Assert.False(seq.Finished);
            // One frame ends the wait and the other gives the runtime time to release the handle,
            // so the next Run can use it again.
            h.Step(2);
            Assert.True(seq.Finished);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, seq.Runs);

        seq.Run();
        // Hidden in the middle of its wait, the sequence is finished at once and its count is
        // never reached, so Runs stays at 20 even after the object returns.
        w.GameObject.SetActive(false);
        Assert.True(seq.Finished);
        w.GameObject.SetActive(true);
        h.Step(2);
        Assert.Equal(20, seq.Runs);
    }
}

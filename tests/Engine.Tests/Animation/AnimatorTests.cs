/*
 * Checks the Animator's state machine: which state its boolean parameters lead to, when a state's
 * clip event fires, and that entering states in play allocates no memory. The tests share the
 * small graph built by Glass and move it by setting parameters and then stepping the headless
 * runtime, since transitions are taken during a step. Receiver counts the event fired from the
 * "Broken" state's clip. As in the clip tests, a step is 0.02 s.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Animation;

public class AnimatorTests
{
    sealed class Receiver : Component
    {
        public int Broken;
        public void OnBroken() => Broken++;
    }

    /// <summary>
    /// "cheeron" starts true, so an untouched animator goes to "Cheer" on its first step; tests
    /// that want "Idle" clear it beforehand. "Cheer" has no clip and is left when "cheeron" turns
    /// false. Taking a transition does not reset "Break", so while it is set, "Idle" leads straight
    /// on to "Broken".
    /// </summary>
    static AnimatorController Glass() => new AnimatorController("glass")
        .AddParameter("Break")
        .AddParameter("cheeron", true)
        .AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop))
        .AddState("Broken", new AnimationClip("Shatter", 0.5f).AddEvent(0.4f, "OnBroken"))
        .AddState("Cheer")
        .AddTransition("Idle", "Broken", "Break")
        .AddTransition(AnimatorController.AnyState, "Cheer", "cheeron")
        .AddTransition("Cheer", "Idle", "cheeron", when: false);

    [Fact]
    public void Boolean_parameters_choose_the_state()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("glass");
        var r = go.AddComponent<Receiver>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Glass();

        h.Step(1);
        Assert.Equal("Cheer", anim.CurrentStateName);
        anim.SetBool("cheeron", false);
        h.Step(1);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.False(anim.GetBool("cheeron"));

        anim.SetBool("Break", true);
        // 30 steps are 0.6 s, past both the event at 0.4 and the clip's end at 0.5, where the
        // state's time then stays.
        h.Step(30);
        Assert.True(anim.IsInState("Broken"));
        Assert.Equal(1, r.Broken);
        Assert.Equal(0.5f, anim.CurrentStateTime);
    }

    [Fact]
    public void A_state_first_entered_in_play_makes_nothing()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("glass");
        go.AddComponent<Receiver>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Glass();
        anim.SetBool("cheeron", false);
        h.Step(2);
        Assert.True(anim.IsInState("Idle"));
        // The count covers the current thread only. It is read after "Idle" is already running, so
        // the difference holds just the parameter change and the first entry into "Broken".
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.SetBool("Break", true);
        h.Step(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(anim.IsInState("Broken"));
    }

    [Fact]
    public void A_state_entered_again_plays_its_clip_from_the_start_and_fires_its_event_without_allocating()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("glass");
        var r = go.AddComponent<Receiver>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Glass();
        anim.SetBool("cheeron", false);
        anim.SetBool("Break", true);
        h.Step(30);
        Assert.Equal(1, r.Broken);

        // Rounds start at 2 because the entry above already fired the event once; the expected
        // count then equals the round number.
        for (int round = 2; round <= 4; round++)
        {
            // Cheering and back: through Idle, the still-set "Break" leads into the broken state again.
            long before = GC.GetAllocatedBytesForCurrentThread();
            anim.SetBool("cheeron", true);
            h.Step(1);
            anim.SetBool("cheeron", false);
            // This single step must carry the animator from "Cheer" through "Idle" into "Broken".
            h.Step(1);
            Assert.True(anim.IsInState("Broken"));
            // A time near 0 shows that the clip restarted; a state resumed where it ended would
            // report 0.5.
            Assert.True(anim.CurrentStateTime < 0.1f);
            h.Step(30);
            // The event's receiver is looked up once; reflection makes its fast call on the second.
            if (round > 2) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(round, r.Broken);
        }
    }

    [Fact]
    public void An_unknown_parameter_is_kept_and_warned_about()
    {
        using var h = new HeadlessRuntime();
        var anim = new GameObject("figure").AddComponent<Animator>();
        anim.Controller = Glass();
        // Glass declares "cheeron" but not "cheering". The value is still stored and can be read
        // back, so a misspelt name shows up only as a warning.
        anim.SetBool("cheering", true);
        Assert.True(anim.GetBool("cheering"));
        Assert.True(Log.Contains(LogLevel.Warning, "no parameter 'cheering'"));
    }
}

/*
 * Tests three small scripts on objects made by hand, without the built scenes: the tapped glass
 * clip, the glass trigger and the loading bar. Each test has its own HeadlessRuntime and moves
 * time on by stepping it. Taps supplies the button input of the first test, and Contact delivers
 * the trigger contacts of the second.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Tests.Level;

public class GlassAndLoadingTests
{
    sealed class Taps : ITouchControls
    {
        /// <summary>
        /// No frame has the number -1, so there is no tap until a test sets a frame.
        /// </summary>
        public int DownFrame = -1;
        public bool GetButtonDown(string name) => name == "ButtonClick" && Time.FrameCount == DownFrame;
        public bool GetButton(string name) => false;
        public float GetAxis(string name) => 0f;
    }

    [Fact]
    public void Each_tap_moves_the_glass_clip_forward_and_it_slides_back_to_zero_without_taps()
    {
        using var h = new HeadlessRuntime();
        var taps = new Taps();
        var previous = TouchInput.Current;
        // The input source is static, so the finally block restores the earlier one.
        TouchInput.Current = taps;
        try
        {
            var glass = new GameObject("Glass");
            // Kept inactive while it is put together, so the clip and TimeIncrement are in place
            // when the control first becomes active.
            glass.SetActive(false);
            var clip = glass.AddComponent<Animation>();
            clip.Clips.Add(new AnimationClip("Glass Break", 2f));
            var control = glass.AddComponent<AnimationControlScript>();
            control.TimeIncrement = 0.1f;
            glass.SetActive(true);
            h.Step();

            taps.DownFrame = Time.FrameCount + 1;
            h.Step();
            Assert.Equal(0.15f, control.desired_play_time, 4);
            Assert.Equal(0.15f, clip["Glass Break"]!.Time, 4);
            h.Step();
            // One step without a tap takes off 0.025, so 0.125 is used up in five steps. The
            // twenty steps below are plenty, and the range allows for one slide past zero.
            Assert.Equal(0.125f, control.desired_play_time, 4);
            h.Step(20);
            Assert.InRange(control.desired_play_time, -0.025f, 0f);
            Assert.Equal(0f, clip["Glass Break"]!.Speed);

            // After this call the play time climbs with no further taps, past 0.5 within four
            // steps.
            control.Finsihed();
            h.Step(4);
            Assert.True(control.desired_play_time > 0.5f);
        }
        finally { TouchInput.Current = previous; }
    }

    [Fact]
    public void The_glass_break_animation_starts_for_BL_and_WheelRL_only()
    {
        using var h = new HeadlessRuntime();
        var glass = new GameObject("Glass");
        var animator = glass.AddComponent<Animator>();
        var trigger = glass.AddComponent<AnimationControllerScript>();
        h.Step();

        Contact.TriggerEnter(trigger, Contact.Wheel("WheelRR"));
        Assert.False(animator.GetBool("Break"));
        Contact.TriggerEnter(trigger, Contact.Wheel("BL"));
        Assert.True(animator.GetBool("Break"));
        // Both contacts are logged, although the WheelRR one leaves Break false.
        Assert.Equal(2, Log.Count(LogLevel.Info, "Wheel Collided"));
    }

    [Fact]
    public void The_loading_bar_shows_the_progress_over_0_9_and_ignores_a_later_index_change()
    {
        using var h = new HeadlessRuntime();
        // The registered scene holds a single marker object, and finding it tells the loop below
        // that the load has finished.
        SceneManager.Register(102, "Next", scene => _ = new GameObject("Next scene"));
        var panel = new GameObject("Loading");
        panel.SetActive(false);
        var loading = panel.AddComponent<LoadingScreenAsyncScript>();
        var bar = new GameObject("Bar", panel.Transform).AddComponent<Image>();
        loading.fillImage = bar;
        loading.SceneIndex = 102;
        panel.SetActive(true);

        var fills = new List<float>();
        do
        {
            h.Step();
            // The load must keep the index 102 it began with; if it followed this change, the
            // marker would not appear. The limit of ten fills ends the loop in that case.
            loading.SceneIndex = 1;
            fills.Add(bar.fillAmount);
        } while (GameObject.Find("Next scene") == null && fills.Count < 10);
        Assert.NotNull(GameObject.Find("Next scene"));
        Assert.Equal([0f, 0.5f, 1f], fills.Select(f => MathF.Round(f, 3)));
    }
}

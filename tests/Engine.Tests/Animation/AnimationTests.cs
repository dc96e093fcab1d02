/*
 * Drives the Animation component through a headless runtime and checks event firing, looping,
 * speed, samplers and template copies. Most tests build a clip, attach it to an object, start it
 * and advance with Step; the expected numbers rest on a step of 0.02 s, so 50 steps are one second
 * of clip time at speed 1. Events arrive as calls by method name on the Receiver on the same
 * object, whose Calls list keeps their order.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>Records the animation events it receives, with the clip time of the frame.</summary>
    sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void Finished() => Calls.Add("Finished");
        public void Mark() => Calls.Add("Mark");
        /// <summary>
        /// The event's argument arrives as an object: AddEvent(0.5f, "Say", "hi") is recorded as
        /// "Say hi".
        /// </summary>
        public void Say(object word) => Calls.Add($"Say {word}");
    }

    static (Engine.Animation.Animation Player, Receiver Receiver) Player(AnimationClip clip)
    {
        var go = new GameObject("glass");
        var r = go.AddComponent<Receiver>();
        var a = go.AddComponent<Engine.Animation.Animation>();
        // Playback waits for an explicit Play, so a test can set a state's time, speed or weight
        // first.
        a.PlayAutomatically = false;
        a.AddClip(clip);
        return (a, r);
    }

    [Fact]
    public void Events_fire_once_as_the_clip_passes_them_and_a_single_clip_ends()
    {
        using var h = new HeadlessRuntime();
        var clip = new AnimationClip("Cheer", 1f).AddEvent(0f, "Mark").AddEvent(0.5f, "Say", "hi").AddEvent(1f, "Finished");
        var (a, r) = Player(clip);
        a.Play("Cheer");

        // One step is enough for the event at time 0. The next 25 bring the clip to about 0.52 s,
        // past the event at 0.5, and 25 more take it past its end at 1 s.
        h.Step(1);
        Assert.Equal(["Mark"], r.Calls);
        h.Step(25);
        Assert.Equal(["Mark", "Say hi"], r.Calls);
        Assert.True(a.IsPlaying);
        h.Step(25);
        Assert.Equal(["Mark", "Say hi", "Finished"], r.Calls);
        Assert.False(a.IsPlaying);
        h.Step(60);
        Assert.Equal(3, r.Calls.Count);
    }

    [Fact]
    public void A_held_clip_fires_events_when_its_position_is_set_forwards_past_them()
    {
        using var h = new HeadlessRuntime();
        var clip = new AnimationClip("Glass Break", 2f).AddEvent(1.2f, "Mark").AddEvent(2f, "Finished");
        var (a, r) = Player(clip);
        var state = a["Glass Break"]!;
        state.Time = 0.3f;
        // At speed 0 the clip stays where it is put, so only the assignments to Time below can
        // carry it past an event.
        state.Speed = 0f;
        a.Play("Glass Break");

        h.Step(10);
        Assert.Equal(0.3f, state.Time);
        Assert.Empty(r.Calls);
        state.Time = 1.25f;
        h.Step(1);
        Assert.Equal(["Mark"], r.Calls);
        // Going back over 1.2 fires nothing, but it makes the event passable again: the move from
        // 1.0 to 1.21 below records a second "Mark".
        state.Time = 1.0f;
        h.Step(1);
        Assert.Equal(["Mark"], r.Calls);
        state.Time = 1.21f;
        h.Step(1);
        Assert.Equal(["Mark", "Mark"], r.Calls);
        // This lies beyond the 2 s clip, yet the event at its very end still fires, and only that
        // one, because 1.2 was already behind the position 1.21.
        state.Time = 2.5f;
        h.Step(1);
        Assert.Equal(["Mark", "Mark", "Finished"], r.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_cycle_and_speed_scales_time()
    {
        using var h = new HeadlessRuntime();
        var clip = new AnimationClip("Spin", 0.5f, WrapMode.Loop).AddEvent(0.25f, "Mark");
        var (a, r) = Player(clip);
        a["Spin"]!.Speed = 2f;
        a.Play("Spin");

        h.Step(50);

        // 50 steps of 0.02 s at speed 2 make 2 s of clip time, which is four cycles of 0.5 s, each
        // passing the event at 0.25 once.
        Assert.Equal(4, r.Calls.Count);
        Assert.True(a.IsPlaying);
        Assert.InRange(a["Spin"]!.NormalizedTime, 0f, 1f);
    }

    [Fact]
    public void The_sampler_poses_the_object_with_the_state_weight_and_play_switches_clips()
    {
        using var h = new HeadlessRuntime();
        float posed = -1f, weight = -1f;
        var grow = new AnimationClip("Grow", 1f) { Sampler = (go, t, w) => { posed = t; weight = w; } };
        var (a, _) = Player(grow);
        a.AddClip(new AnimationClip("Other", 1f));
        a["Grow"]!.Weight = 0.5f;
        a.Play("Grow");
        h.Step(10);
        // Ten steps put the 1 s clip at 0.2; the range leaves room for rounding in the summed
        // steps.
        Assert.InRange(posed, 0.19f, 0.21f);
        Assert.Equal(0.5f, weight);

        Assert.True(a.Play("Other"));
        Assert.False(a.IsPlayingClip("Grow"));
        // An unknown name is reported by a false result and an error line, not by an exception.
        Assert.False(a.Play("Missing"));
        Assert.True(Log.Contains(LogLevel.Error, "no clip named 'Missing'"));
    }

    [Fact]
    public void A_keyframe_clip_moves_a_child_between_its_keys()
    {
        using var h = new HeadlessRuntime();
        var go = new GameObject("teacher");
        var arm = new GameObject("arm", go.Transform);
        var clip = new AnimationClip("Wave", 1f)
        {
            Sampler = ClipSamplers.Keyframes("arm",
                new TransformKey(0f, Vector3.Zero, Vector3.Zero, Vector3.One),
                new TransformKey(1f, new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 90f), new Vector3(2f))),
        };
        var a = go.AddComponent<Engine.Animation.Animation>();
        a.AddClip(clip);
        a.Play("Wave");

        h.Step(25);
        // 25 steps reach 0.5 s, midway between the keys: Y from 0 to 2 gives 1, scale from 1 to 2
        // gives 1.5, and the Z angle from 0 to 90 gives 45.
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 3);
        Assert.Equal(1.5f, arm.Transform.LocalScale.X, 3);
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 1);
        // This runs to 1.1 s, past the last key, and the arm must keep that key's pose.
        h.Step(30);
        Assert.Equal(2f, arm.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_copy_of_a_template_plays_its_own_state()
    {
        using var h = new HeadlessRuntime();
        var clip = new AnimationClip("Cheer", 1f).AddEvent(0.5f, "Mark");
        var template = GameObject.CreateTemplate("figure");
        template.AddComponent<Receiver>();
        var anim = template.AddComponent<Engine.Animation.Animation>();
        anim.AddClip(clip);
        // Play is never called here: the copy has to start this default clip by itself, and 30
        // steps (0.6 s) take it past the event at 0.5.
        anim.Clip = clip;

        var copy = EngineObject.Instantiate(template);
        h.Step(30);

        Assert.Equal(["Mark"], copy.GetComponent<Receiver>()!.Calls);
        // An empty list here shows that the copy's event went to the copy's own receiver and that
        // the template did not play.
        Assert.Empty(template.GetComponent<Receiver>()!.Calls);
    }
}

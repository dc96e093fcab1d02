/*
 * Tests the rewards a child sees and hears: the flying candy, the spoken cheer-up and the welcome
 * on opening the game. Each test makes its own runtime and just the managers it needs, then
 * advances game time in short runs that stop slightly before or after an expected event. The Candy
 * and Welcome helpers do the shared set-up and need a live runtime first. Payment and
 * first-opening state are read through Prefs.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Level;

public class RewardTests
{
    /// <summary>
    /// The flight runs from the origin to (100, 50, 0), so the reach time is the only thing that
    /// varies between tests.
    /// </summary>
    static CandyRewardManagerScript Candy(float reachtime)
    {
        var candy = new GameObject("Candy").AddComponent<CandyRewardManagerScript>();
        candy.candyObject = GameObject.CreateTemplate("Flying candy");
        candy.SpawnPoint = new GameObject("From");
        candy.GoalPoint = new GameObject("To");
        candy.GoalPoint.Transform.Position = new Vector3(100, 50, 0);
        candy.reachtime = reachtime;
        return candy;
    }

    [Fact]
    public void A_candy_grows_flies_to_the_counter_shrinks_on_arrival_and_is_gone_after_2_seconds()
    {
        using var h = new HeadlessRuntime();
        var candy = Candy(1.5f);
        candy.GiveCandyReward();
        var flying = candy.GA;
        Assert.Same(candy.Transform, flying.Transform.Parent);

        // The runs add up to 0.72, 1.52, 1.84 and 2.04 seconds: fully grown, just past the 1.5
        // second arrival, shrunk to half size, and just past the 2 second lifetime.
        h.Run(0.72f);
        Assert.Equal(1.5f, flying.Transform.LocalScale.X, 0.01f);
        h.Run(0.8f);
        Assert.Equal(new Vector3(100, 50, 0), flying.Transform.Position);
        h.Run(0.32f);
        Assert.Equal(0.5f, flying.Transform.LocalScale.X, 0.01f);
        Assert.True(flying.ActiveSelf);
        h.Run(0.2f);
        Assert.False(flying.ActiveSelf);
    }

    [Fact]
    public void A_candy_shown_again_starts_at_the_spawn_point_at_the_template_scale_free_of_its_last_flight()
    {
        using var h = new HeadlessRuntime();
        // Slower than the candy's 2 seconds: its first flight is cut short with the arrival still to come.
        var candy = Candy(3f);
        // A scale other than 1 shows that a reused candy returns to its template's scale and not
        // to a fixed one.
        candy.candyObject.Transform.LocalScale = new Vector3(0.8f);
        candy.GiveCandyReward();
        var first = candy.GA;
        h.Run(2.04f);
        Assert.False(first.ActiveSelf);

        candy.SpawnPoint.Transform.Position = new Vector3(-20, 0, 0);
        candy.GiveCandyReward();
        // The finished candy is reused, not replaced, which is why leftovers of its first flight
        // could disturb the second.
        Assert.Same(first, candy.GA);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(-20, 0, 0), first.Transform.Position);
        Assert.Equal(new Vector3(0.8f), first.Transform.LocalScale);
        Assert.Same(first.Transform, candy.Transform.GetChild(candy.Transform.ChildCount - 1));

        // Past the moment the first flight would have arrived and shrunk the candy shown.
        h.Run(1.3f);
        // The first flight would have arrived 0.96 seconds into this one (3 - 2.04) and finished
        // shrinking by about 1.28, so full size at 1.3 shows that it was cancelled.
        Assert.Equal(1.5f, first.Transform.LocalScale.X, 0.01f);
        // The flight eases out as t(2 - t). Here t is 1.3 / 3 = 0.433, giving 0.679 of the way, so
        // X is about -20 + 120 * 0.679 = 61.5.
        float along = 1.3f / 3f * (2f - 1.3f / 3f);
        Assert.Equal(-20f + 120f * along, first.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void When_candies_overlap_the_arrival_shrinks_the_candy_made_last()
    {
        using var h = new HeadlessRuntime();
        var candy = Candy(1f);
        candy.GiveCandyReward();
        var first = candy.GA;
        h.Run(0.5f);
        candy.GiveCandyReward();
        var second = candy.GA;
        // This reaches 1.02 seconds, just past the first candy's arrival. The second is only 0.52
        // seconds into its flight, yet it is the one that shrinks.
        h.Run(0.52f);
        h.Run(0.32f);

        Assert.Equal(0.5f, second.Transform.LocalScale.X, 0.01f);
        Assert.NotEqual(0.5f, first.Transform.LocalScale.X, 0.05f);
    }

    [Fact]
    public void A_cheer_up_shows_a_copy_of_an_image_and_speaks_the_text_at_the_same_index()
    {
        using var h = new HeadlessRuntime(seed: 5);
        using var speech = new FakeSpeech();
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        var canvas = new GameObject("Canvas");
        var manager = new GameObject("Cheer-ups", canvas.Transform).AddComponent<GameChearUpManagerScript>();
        manager.TextImages = new[] { "Great", "Super", "Wow" }.Select(n =>
        {
            var image = GameObject.CreateTemplate(n);
            image.SetActive(false);
            image.Transform.Position = new Vector3(n.Length, 0, 0);
            return image;
        }).ToArray();
        manager.TextImagesString = ["Great job", "Super driving", "Wow"];
        h.Step();

        // The line is spoken between 0.66 and 0.72 seconds after the request, so the count is
        // still i at the first check and the new line is last at the second.
        for (int i = 0; i < 6; i++)
        {
            manager.CreateChearUP();
            h.Run(0.66f);
            Assert.Equal(i, speech.Spoken.Count);
            h.Run(0.06f);
            Assert.Equal(manager.TextImagesString[manager.a], speech.Spoken[^1].Text);
            Assert.Equal(manager.TextImages[manager.a].Name, manager.temp.Name);
            Assert.True(manager.temp.ActiveSelf);
            Assert.Same(canvas.Transform, manager.temp.Transform.Parent);
            Assert.Equal(manager.TextImages[manager.a].Transform.Position, manager.temp.Transform.Position);
        }

        // Cheer-ups asked for within one another's wait each come, more than the manager keeps ready.
        for (int i = 0; i < 3; i++) manager.CreateChearUP();
        h.Run(0.72f);
        Assert.Equal(9, speech.Spoken.Count);
    }

    static (FirstTimeRewardScript Welcome, GameObject Controls) Welcome(HeadlessRuntime h)
    {
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        new GameObject("Wallet").AddComponent<Jorv_CoinsManagerScript>();
        Candy(1f);
        var controls = new GameObject("Menu controls");
        var owner = new GameObject("Welcome");
        // Kept inactive while its fields are filled and the managers get their first step, so the
        // welcome begins only when the owner is activated.
        owner.SetActive(false);
        var welcome = owner.AddComponent<FirstTimeRewardScript>();
        welcome.LetterString = "Hello again";
        welcome.ObectsActivate = [controls];
        h.Step();
        owner.SetActive(true);
        return (welcome, controls);
    }

    [Fact]
    public void The_first_opening_welcomes_pays_one_candy_and_shows_the_controls_at_11_5_seconds()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        var (_, controls) = Welcome(h);
        float t0 = Time.GameTime;

        Assert.Equal(1, Prefs.GetInt("FirstTimeCandy"));
        Assert.False(controls.ActiveSelf);
        // The checks fall at 7.52, 9.52, 11.42 and 11.52 seconds: candy in flight but unpaid,
        // candy paid, controls still hidden, controls shown.
        h.Run(7.52f);
        Assert.NotNull(CandyRewardManagerScript._instance.GA);
        Assert.Equal(0, Prefs.GetInt("TrelkCandyStorage"));
        h.Run(2f);
        Assert.Equal(1, Prefs.GetInt("TrelkCandyStorage"));
        h.Run(1.9f);
        Assert.False(controls.ActiveSelf);
        h.Run(0.1f);
        Assert.True(controls.ActiveSelf);

        Assert.Equal(["Welcome, class! Let's go on a learning adventure!", "First, have a candy!", "Let's go, kids!"], speech.Texts);
        // Times are taken from the activation and rounded to a tenth, so the length of a frame
        // does not matter.
        Assert.Equal([1f, 5f, 10.5f], speech.Spoken.Select(s => MathF.Round(s.Time - t0, 1)));
    }

    [Fact]
    public void Later_openings_only_speak_the_short_line_after_a_second()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        Prefs.SetInt("FirstTimeCandy", 1);
        var (_, controls) = Welcome(h);
        // Silence at 0.96 seconds pins the one second delay; the next run goes past 11.5 seconds,
        // so any line of the long welcome would have been heard.
        h.Run(0.96f);
        Assert.Empty(speech.Spoken);
        h.Run(12f);
        Assert.Equal(["Hello again"], speech.Texts);
        Assert.True(controls.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("TrelkCandyStorage"));
    }
}

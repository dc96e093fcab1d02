/*
 * Checks the grown-up check, which stands between a child and the parents' corner: hold a button
 * for three seconds, then type the answer to a sum asked in words. One test lets seeded random
 * presses loose on it, one looks for a check left over from another scene, and one walks the steps
 * by hand. A short hold or a wrong sum leads back to the hold step.
 */
using Roadschool.App;
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Panels;

namespace Roadschool.Game.Tests.Menus;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// Launcher, Runtime and Log are static.
/// </summary>
[Collection(ProcessWide.Name)]
public class GrownUpCheckTests
{
    /// <summary>Keeps the check open: whenever it closes, it opens again, so the monkey spends its whole run on it.</summary>
    sealed class Reopener : Component
    {
        public GameObject Check = null!;
        protected override void Update()
        {
            if (!Check.ActiveSelf) Check.SetActive(true);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_childs_random_presses_never_pass_the_check(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-check");
        Log.Clear();
        try
        {
            // 15000 frames of 0.02 s make 300 s of game time. The data goes to a temporary folder,
            // away from the player's own settings.
            int status = Launcher.Run(["--headless", "--monkey", $"{seed}", "--frames", "15000", "--fixed-dt", "0.02", "--data-dir", dir.FullName], () =>
            {
                GameLayers.Define();
                SceneManager.Register(0, "Check", _ =>
                {
                    new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
                    new GameObject("Reopener").AddComponent<Reopener>().Check = ParentsCornerPanel.Check();
                });
            });
            Assert.Equal(0, status);
            // Without this count the test would also pass if the random presses had hardly ever
            // met the check.
            Assert.True(Log.Snapshot().Count(e => e.Message.Contains("Grown-up check shown", StringComparison.Ordinal)) > 20, "the monkey seldom met the check");
            Assert.False(Log.Contains(LogLevel.Info, "Parents' corner opened"));
        }
        finally
        {
            // Launcher.Run leaves static state behind, so it is cleared even when an assertion
            // fails.
            Runtime.Reset();
            Log.Clear();
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(SceneRegistry.MainMenu, SceneRegistry.Startup)]
    [InlineData(SceneRegistry.Startup, SceneRegistry.MainMenu)]
    public void Every_grown_ups_button_of_a_screen_reached_from_another_opens_that_screens_own_check(int from, int to)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(from);
        h.Step(2);
        // Moving on from another scene is the point: a reference kept from the first one would
        // open a check that is no longer on screen.
        h.LoadScene(to);
        h.Step(2);

        var check = ParentsCornerPanel.Check();
        // The named object may hold its button on a child or sit in a hidden panel, hence the
        // search through inactive children.
        var buttons = SceneManager.AllObjects().Where(g => g.Name is "GrownUpsButton" or "OpenParentsCorner")
            .Select(g => g.GetComponentInChildren<Button>(includeInactive: true)!).ToArray();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Closed before each press, so that an earlier button's success cannot count for this
            // one.
            check.SetActive(false);
            button.onClick.Invoke();
            Assert.True(check.ActiveSelf, $"'{button.Transform.Parent!.Name}' opened no check of this screen");
        }
    }

    [Fact]
    public void A_hold_of_three_seconds_then_the_right_sum_opens_the_corner_and_anything_less_starts_again()
    {
        using var h = new HeadlessRuntime();
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        var check = ParentsCornerPanel.Check().GetComponent<GrownUpCheckScript>()!;
        check.GameObject.SetActive(true);
        h.Step();
        var pointer = new PointerEventData();

        check.Hold.OnPointerDown(pointer);
        h.Run(2.5f);
        check.Hold.OnPointerUp(pointer);
        h.Step();
        Assert.False(check.SumStep.ActiveSelf);             // let go too soon
        check.Hold.OnPointerDown(pointer);
        // The two holds add up to 5 s, so a count that carried on from the first would have passed
        // 3 s by now.
        h.Run(2.5f);
        Assert.False(check.SumStep.ActiveSelf);             // the count started again from 0
        h.Run(0.6f);
        check.Hold.OnPointerUp(pointer);
        Assert.True(check.SumStep.ActiveSelf);

        var words = check.Question.text.Split(' ');
        // The third and fifth words are the numbers, and a name's place in Names is its value:
        // "seven" and "five?" give 7 + 5 = 12.
        int answer = Array.IndexOf(Names, words[2]) + Array.IndexOf(Names, words[4].TrimEnd('?'));
        Assert.InRange(answer, 10, 18);
        // One more than the sum is wrong and still has two digits, as 10 to 18 becomes 11 to 19.
        // For 12 the digits typed are 1 and 3.
        check.Digit((answer + 1) / 10);
        check.Digit((answer + 1) % 10);
        Assert.True(check.HoldStep.ActiveSelf);             // a wrong answer: hold again
        Assert.False(check.Corner.ActiveSelf);

        check.Hold.OnPointerDown(pointer);
        h.Run(3.1f);
        // Read again, because the new hold may have brought a new sum.
        words = check.Question.text.Split(' ');
        answer = Array.IndexOf(Names, words[2]) + Array.IndexOf(Names, words[4].TrimEnd('?'));
        check.Digit(answer / 10);
        check.Digit(answer % 10);
        Assert.True(check.Corner.ActiveSelf);
        Assert.False(check.GameObject.ActiveSelf);
    }

    static readonly string[] Names = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
}

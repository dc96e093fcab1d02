/*
 * Checks the daily play limit, both across separate runs of the game and inside a level. Play
 * stands for one run: it fixes the clock, starts the launcher on a shared folder and tells whether
 * the break screen was up at the last frame. The count survives between calls only through that
 * folder. The second test drives the panel by hand in a headless runtime, adding play time
 * directly and stepping past the end of the level. Both replace PlayTime.Clock, which is static,
 * and put the real clock back.
 */
using Roadschool.App;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Panels;

namespace Roadschool.Game.Tests.App;

[Collection(ProcessWide.Name)]
public class PlayLimitTests
{
    /// <summary>Notes whether the break screen showed at the end of a run.</summary>
    sealed class BreakWatcher : Component
    {
        public static bool Shown;
        public PlayBreakScript Break = null!;
        /// <summary>
        /// Overwritten each frame, so it holds the state at the end of the run and not whether the
        /// break ever showed.
        /// </summary>
        protected override void Update() => Shown = Break.BreakScreen.ActiveSelf;
    }

    static bool Play(string dir, DateTime clock, int seconds)
    {
        // The clock stands still during a run, so play time can only come from the frames; the
        // clock decides the day.
        PlayTime.Clock = () => clock;
        BreakWatcher.Shown = false;
        Time.TimeScale = 1f; // each run is a new process, which starts at normal speed
        // At 0.02 s a frame, 50 frames make one second: 8 minutes are 480 s or 24000 frames.
        int status = Launcher.Run(["--headless", "--frames", $"{seconds * 50}", "--fixed-dt", "0.02", "--data-dir", dir, "--pref", "PlayLimitMinutes=15"], () =>
        {
            GameLayers.Define();
            SceneManager.Register(0, "Play", _ =>
            {
                new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
                var canvas = MenuSceneKit.Canvas("Canvas").Transform;
                new GameObject("Watcher").AddComponent<BreakWatcher>().Break = PlayLimitPanel.Build(canvas, null, countsPlay: true);
            });
        });
        Assert.Equal(0, status);
        return BreakWatcher.Shown;
    }

    [Fact]
    public void Play_time_counts_across_two_runs_until_the_break_and_starts_again_after_midnight()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-limit");
        var evening = new DateTime(2027, 1, 4, 23, 30, 0, DateTimeKind.Local);
        try
        {
            // 480 s is below the limit of 15 minutes, or 900 s.
            Assert.False(Play(dir.FullName, evening, 8 * 60));
            Assert.InRange(SettingsStore.Open(dir.FullName).GetInt("PlayTimeSeconds"), 470, 480);

            Assert.True(Play(dir.FullName, evening.AddMinutes(10), 8 * 60));   // 16 minutes in all: the break ends play
            var store = SettingsStore.Open(dir.FullName);
            Assert.InRange(store.GetInt("PlayTimeSeconds"), 900, 960);      // the break stopped the count
            // The day is stored as one number, year, month and day in a row, so 4 January 2027
            // gives 20270104.
            Assert.Equal(20270104, store.GetInt("PlayTimeDay"));

            // 23:30 plus one hour is 00:30 on 5 January, so the count restarts and ends at exactly
            // 60.
            Assert.False(Play(dir.FullName, evening.AddHours(1), 60));       // after midnight the day starts from 0
            store = SettingsStore.Open(dir.FullName);
            Assert.Equal((20270105, 60), (store.GetInt("PlayTimeDay"), store.GetInt("PlayTimeSeconds")));
            var played = File.ReadAllLines(Path.Combine(dir.FullName, "analytics.jsonl")).Where(l => l.Contains("\"Play Time\"")).ToArray();
            // Adds up the number after the last colon of each "Play Time" line. The three runs
            // give 900 to 960 s for the first day and 60 s for the second, at most 1020.
            Assert.InRange(played.Sum(l => int.Parse(l[(l.LastIndexOf(':') + 1)..].TrimEnd('}'))), 900, 1020);
        }
        finally
        {
            PlayTime.Clock = () => DateTime.Now;
            Runtime.Reset();
            dir.Delete(true);
        }
    }

    [Fact]
    public void In_a_level_the_break_waits_for_its_end_and_a_grown_up_can_lift_it_for_today()
    {
        using var h = new HeadlessRuntime();
        PlayTime.Clock = () => new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Local);
        try
        {
            Prefs.SetInt("PlayLimitMinutes", 15);
            var level = new GameObject("Flow").AddComponent<ChapterManagerScript>();
            var canvas = MenuSceneKit.Canvas("Canvas").Transform;
            new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
            // With countsPlay false the panel adds no time itself, so the 900 s added below are
            // the whole count.
            var limit = PlayLimitPanel.Build(canvas, level, countsPlay: false);
            h.Step();
            PlayTime.Add(15 * 60);
            h.Run(10f);
            Assert.False(limit.BreakScreen.ActiveSelf);       // the level goes on to its end

            // Marks the level as won. The break is still absent after 2 s and has to be there
            // after 3.5 s.
            level.wincheck = true;
            h.Run(2f);
            Assert.False(limit.BreakScreen.ActiveSelf);       // the win panel shows first
            h.Run(1.5f);
            Assert.True(limit.BreakScreen.ActiveSelf);
            Assert.Equal(0f, Time.TimeScale);

            // Lifting the limit has to take the screen away and let time run again, within a
            // single frame.
            PlayTime.LiftForToday();
            h.Step();
            Assert.False(limit.BreakScreen.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally { PlayTime.Clock = () => DateTime.Now; }
    }
}

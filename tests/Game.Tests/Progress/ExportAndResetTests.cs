/*
 * Runs the launcher headless on a temporary data folder and uses the grown-ups' corner from inside
 * the running game to export or reset progress. Run passes an action to the CornerUser component
 * through a static field, and CornerUser opens the corner, performs the action and copies the
 * notice text back. The tests then inspect the files in the folder and reopen the store. Since
 * those statics and the launcher belong to the whole process, the class sits in the collection
 * that does not run in parallel.
 */
using Roadschool.App;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Panels;

namespace Roadschool.Game.Tests.Progress;

[Collection(ProcessWide.Name)]
public class ExportAndResetTests
{
    /// <summary>Opens the grown-ups' corner (past its check) and lets the test press its buttons.</summary>
    sealed class CornerUser : Component
    {
        /// <summary>
        /// Static because the component is created inside the launcher's scene callback, where the
        /// test has no reference to it.
        /// </summary>
        public static Action<ParentsCornerScript>? Use;
        public static string Notice = "";
        ParentsCornerScript? _corner;
        protected override void Update()
        {
            // The first update only opens the corner and returns, which lets the new objects start
            // before a later update presses anything. The five frames given to the launcher leave
            // room for both.
            if (_corner == null)
            {
                var check = ParentsCornerPanel.Check();
                _corner = check.GetComponent<GrownUpCheckScript>()!.Corner.GetComponent<ParentsCornerScript>()!;
                _corner.GameObject.SetActive(true);
                return;
            }
            Use?.Invoke(_corner);
            // Cleared so the action runs once; the notice is still copied on later frames, which
            // catches text that changes afterwards.
            Use = null;
            Notice = _corner.Notice.text;
        }
    }

    /// <summary>
    /// Each entry of prefs is a "key=value" pair passed to the launcher as its own --pref option.
    /// The result is the last notice text seen, and a launcher exit code other than 0 fails the
    /// test.
    /// </summary>
    static string Run(string dir, Action<ParentsCornerScript> use, params string[] prefs)
    {
        CornerUser.Use = use;
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", dir };
        foreach (var p in prefs) args.AddRange(["--pref", p]);
        Assert.Equal(0, Launcher.Run(args.ToArray(), () =>
        {
            GameLayers.Define();
            SceneManager.Register(0, "Fixture", _ =>
            {
                new GameObject("Speech").AddComponent<Roadschool.Game.Level.Jorv_TextToSpeechManager>();
                new GameObject("User").AddComponent<CornerUser>();
            });
        }));
        return CornerUser.Notice;
    }

    [Fact]
    public void Export_writes_the_progress_csv_and_the_charts_png_into_the_data_folder_and_names_them()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-export");
        try
        {
            string notice = Run(dir.FullName, c => c.Export(), "TrelkLevelCH0=3");

            var csv = Assert.Single(dir.GetFiles("roadschool-progress-*.csv"));
            var png = Assert.Single(dir.GetFiles("roadschool-charts-*.png"));
            Assert.Contains(csv.Name, notice);
            Assert.Contains(png.Name, notice);
            Assert.Contains("Simple Shapes,3,5,yes,0,0", File.ReadAllText(csv.FullName));
            var bytes = File.ReadAllBytes(png.FullName);
            // A PNG opens with an 8-byte signature, of which the first four bytes are compared.
            // The header chunk's length and type take 8 more, so the width starts at byte 16 and
            // the height at byte 20.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            Assert.Equal((ProgressChart.Width, ProgressChart.Height), (BigEndian(bytes, 16), BigEndian(bytes, 20)));
        }
        finally
        {
            Runtime.Reset();
            dir.Delete(true);
        }
    }

    [Fact]
    public void Reset_after_the_second_question_keeps_a_copy_of_the_store_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-reset");
        try
        {
            Run(dir.FullName, c => c.AskReset(), "TrelkCandyStorage=700");
            Assert.Equal(700, SettingsStore.Open(dir.FullName).GetInt("TrelkCandyStorage")); // asking alone changes nothing

            // The 700 candies come from the folder left by the first run. The play limit is given
            // anew to show that a reset clears progress but keeps this setting.
            string notice = Run(dir.FullName, c => { c.AskReset(); c.ConfirmReset(); }, "PlayLimitMinutes=30");

            var copy = Assert.Single(dir.GetFiles("settings-before-reset-*.txt"));
            Assert.Contains(copy.Name, notice);
            Assert.Contains("TrelkCandyStorage 700", File.ReadAllText(copy.FullName));
            var store = SettingsStore.Open(dir.FullName);
            Assert.Equal((0, 30), (store.GetInt("TrelkCandyStorage"), store.GetInt("PlayLimitMinutes")));
        }
        finally
        {
            Runtime.Reset();
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_reset_that_could_not_be_saved_is_not_made_and_says_so()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-reset-shared");
        try
        {
            Run(dir.FullName, _ => { }, "TrelkCandyStorage=700");
            ProductInfo.Current = Launcher.Product;
            // The lock is held for the whole nested run, so that run cannot save. The reset must
            // then leave the 700 candies in place and make no copy.
            using (DataFolderLock.Take(dir.FullName))   // another game holds the folder
                Assert.Contains("Nothing was reset", Run(dir.FullName, c => { c.AskReset(); c.ConfirmReset(); }));
            Assert.Empty(dir.GetFiles("settings-before-reset-*"));
            Assert.Equal(700, SettingsStore.Open(dir.FullName).GetInt("TrelkCandyStorage"));
        }
        finally
        {
            Runtime.Reset();
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Joins four bytes with the highest first, as PNG stores its numbers: 0, 0, 5, 0 gives 5
    /// &lt;&lt; 8 = 1280. In C# the shifts bind tighter than the ors, so no brackets are needed.
    /// </summary>
    static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
}

/*
 * Checks that a game started on a folder already in use plays on without saving. The test writes
 * 300 candies and holds the lock, then runs the game in the same process with 900. Memory, notice,
 * log and disk are compared afterwards.
 */
using Roadschool.App;

namespace Roadschool.Game.Tests.App;

[Collection(ProcessWide.Name)]
public class SharedDataFolderTests
{
    /// <summary>Notes the engine notice shown while the game runs.</summary>
    sealed class NoticeReader : Component
    {
        public static string Seen = "";
        protected override void Update() => Seen = SystemNotice.Current;
    }

    [Fact]
    public void A_second_game_on_a_folder_says_so_and_never_overwrites_the_first_ones_progress()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-shared");
        Log.Clear();
        try
        {
            // The store's header and the lock file are named after the product, as the game names them.
            ProductInfo.Current = Launcher.Product;
            var first = SettingsStore.Open(dir.FullName);
            first.SetInt("TrelkCandyStorage", 300);
            // Has to reach the disk before the run, as the last check reads the file again.
            first.Commit();
            using var held = DataFolderLock.Take(dir.FullName);
            Assert.Equal(DataFolderLock.Outcome.Held, held.Result);

            int status = Launcher.Run(["--headless", "--frames", "5", "--data-dir", dir.FullName, "--pref", "TrelkCandyStorage=900"],
                () => SceneManager.Register(0, "Fixture", _ => new GameObject("Reader").AddComponent<NoticeReader>()));

            Assert.Equal(0, status);
            // The running game does use the new value; it stays in memory only.
            Assert.Equal(900, Prefs.GetInt("TrelkCandyStorage"));
            Assert.Contains("not saved", NoticeReader.Seen);
            Assert.True(Log.Contains(LogLevel.Error, "runs without saving"));
            // A freshly opened store reads from disk, where the first game's 300 must still stand.
            Assert.Equal(300, SettingsStore.Open(dir.FullName).GetInt("TrelkCandyStorage"));
        }
        finally
        {
            Runtime.Reset();
            // The run left its own store in this static property, so it is replaced before the
            // folder goes.
            Prefs.Store = SettingsStore.InMemory();
            Log.Clear();
            dir.Delete(true);
        }
    }
}

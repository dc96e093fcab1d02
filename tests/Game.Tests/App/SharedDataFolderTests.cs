using Roadschool.App;

namespace Roadschool.Game.Tests.App;

public class SharedDataFolderTests
{
    [Fact]
    public void A_second_game_on_a_folder_says_so_and_never_overwrites_the_first_ones_progress()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-shared");
        Log.Clear();
        try
        {
            var first = SettingsStore.Open(dir.FullName);
            first.SetInt("TrelkCandyStorage", 300);
            first.Commit();
            using var held = DataFolderLock.Take(dir.FullName);
            Assert.Equal(DataFolderLock.Outcome.Held, held.Result);

            int status = Launcher.Run(["--headless", "--frames", "5", "--data-dir", dir.FullName, "--pref", "TrelkCandyStorage=900"],
                () => SceneManager.Register(0, "Fixture", _ => { }));

            Assert.Equal(0, status);
            Assert.Equal(900, Prefs.GetInt("TrelkCandyStorage"));
            Assert.Contains("not saved", SystemNotice.Current);
            Assert.True(Log.Contains(LogLevel.Error, "runs without saving"));
            Assert.Equal(300, SettingsStore.Open(dir.FullName).GetInt("TrelkCandyStorage"));
        }
        finally
        {
            Runtime.Reset();
            Prefs.Store = SettingsStore.InMemory();
            Log.Clear();
            dir.Delete(true);
        }
    }
}

/*
 * Runs the game in its own process with more preference text than the settings file may hold, then
 * opens the same folder from the test process to check that the file kept within 1 MiB and that
 * the candy count was saved.
 */
using Roadschool.App;

namespace Roadschool.Game.Tests.App;

public class StoreLimitProcessTests
{
    [Fact]
    public void Long_values_are_refused_before_they_are_written_and_the_next_start_keeps_every_candy()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-limit");
        try
        {
            // Three texts of 100,000 spaces: each space is six bytes in the file, 1.8 MB in all.
            string spaces = "\"$(printf '%100000s' '')\"";
            var (status, errors) = GameProcess.Run(
                $"--headless --frames 5 --fixed-dt 0.02 --data-dir '{dir.FullName}' --pref TrelkCandyStorage=2500 " +
                $"--pref-text A={spaces} --pref-text B={spaces} --pref-text C={spaces}");
            Assert.Equal(0, status);
            Assert.Contains("was not stored", errors);

            string file = Path.Combine(dir.FullName, SettingsStore.FileName);
            Assert.True(new FileInfo(file).Length <= 1024 * 1024, "the store is written within its limit of 1 MiB");
            ProductInfo.Current = Launcher.Product;
            var next = SettingsStore.Open(dir.FullName);
            Assert.Equal(2500, next.GetInt("TrelkCandyStorage"));
            // One text takes about 600,000 bytes in the file, so 1,048,576 bytes have room for A
            // but not for a second text beside it.
            Assert.Equal(100000, next.GetString("A").Length);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

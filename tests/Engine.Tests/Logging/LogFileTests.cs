/*
 * Checks the log file on a real disk: how an existing file is continued or set aside, and how
 * repeats are shortened. Each test works in its own temporary directory and closes the log before
 * reading the file back, so that everything pending has been written.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Logging;

public class LogFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_file_is_appended_to_and_set_aside_once_it_has_grown_too_large(bool large)
    {
        using var h = new HeadlessRuntime();
        var dir = Directory.CreateTempSubdirectory("roadschool-log");
        string path = Path.Combine(dir.FullName, "roadschool.log");
        try
        {
            // The characters take one byte each, so the large file is exactly one byte over the
            // limit.
            File.WriteAllText(path, large ? new string('x', (int)Log.MaxFileBytes + 1) : "earlier run\n");
            Assert.True(Log.OpenFile(path));
            Log.Info("this run");
            Log.CloseFile();

            string text = File.ReadAllText(path);
            Assert.Contains("[info] this run", text);
            Assert.Equal(!large, text.StartsWith("earlier run", StringComparison.Ordinal));
            // The oversized file is renamed with ".old" added, and the new run starts an empty one
            // under the old name.
            Assert.Equal(large, File.Exists(path + ".old"));
        }
        finally
        {
            Log.CloseFile();
            dir.Delete(true);
        }
    }

    [Fact]
    public void Repeated_lines_and_repeated_cycles_are_folded_in_the_file_but_all_kept_in_memory()
    {
        using var h = new HeadlessRuntime();
        var dir = Directory.CreateTempSubdirectory("roadschool-log");
        string path = Path.Combine(dir.FullName, "roadschool.log");
        try
        {
            Assert.True(Log.OpenFile(path));
            for (int i = 0; i < 1000; i++) Log.Info("every frame");
            // Same text but another level, so it does not count as a repeat and ends the run of
            // 1000.
            Log.Warning("every frame");
            Log.Info("once");
            for (int i = 0; i < 100; i++)
            {
                Log.Info("deform");
                Log.Info("deform");
                Log.Info("tyre hit");
            }
            Log.Info("a cycle broken");
            Log.Info("at the end");
            Log.Info("at the end");
            Log.CloseFile();

            // Cuts off everything up to the first space, which is the time stamp and differs from
            // run to run.
            var lines = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
            // Summary takes the length of the repeated block and the number of lines left out, not
            // the number of rounds. The 100 rounds of three lines make 300; six are written or
            // folded as pairs, leaving 294. The last summary has no line after it to bring it out,
            // so closing the file must do so.
            Assert.Equal(
            [
                "[info] every frame", $"[info] {LogFolding.Summary(1, 999)}",
                "[warning] every frame", "[info] once",
                // The cycle is written twice (a pair of lines folds at once), then counted.
                "[info] deform", $"[info] {LogFolding.Summary(1, 1)}", "[info] tyre hit",
                "[info] deform", $"[info] {LogFolding.Summary(1, 1)}", "[info] tyre hit",
                $"[info] {LogFolding.Summary(3, 294)}",
                "[info] a cycle broken",
                "[info] at the end", $"[info] {LogFolding.Summary(1, 1)}",
            ], lines);
            // Memory keeps the lines unfolded, and the count is per level: the warning with the
            // same text is not included.
            Assert.Equal(1000, Log.Count(LogLevel.Info, "every frame"));
            Assert.Equal(200, Log.Count(LogLevel.Info, "deform"));
        }
        finally
        {
            Log.CloseFile();
            dir.Delete(true);
        }
    }
}

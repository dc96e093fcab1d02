/*
 * Exercises the analytics log's file output and its fallback without a file. One test writes an
 * event through two successive sinks on a temporary folder, then reads the file back both as raw
 * text and as parsed JSON. The other opens the log on a path that cannot be a folder and checks
 * the log lines and the sink's in-memory list. Each test starts a HeadlessRuntime before it opens
 * a sink, and the log assertions run while it is still alive.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadschool.Engine.Testing;
using Roadschool.Engine.Tests.Storage;

namespace Roadschool.Engine.Tests.Analytics;

public class AnalyticsLogTests
{
    [Theory]
    [InlineData("Chapter", "Level", 3)]
    [InlineData("Level Fail", "Chapter", -1)]
    [InlineData("quote\" back\\slash", "new\nline\ttab \u0001", int.MinValue)]
    [InlineData("ünïcødé ✓", "", int.MaxValue)]
    public void Each_event_is_one_json_line_in_the_data_folder_and_an_info_log_line(string name, string parameter, int value)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        using (var sink = AnalyticsLog.Open(dir.Path))
        {
            sink.LogEvent("Start", "Level", 0);
            sink.LogEvent(name, parameter, value);
            // Flushed per line: readable before the sink is closed.
            Assert.Equal(2, File.ReadAllLines(dir.File(AnalyticsLog.FileName)).Length);
        }
        // The first sink is closed by now, so this shows that reopening appends: a truncating open
        // would leave one line instead of the three counted below.
        using (var again = AnalyticsLog.Open(dir.Path)) again.LogEvent("After", "reopen", 1);

        string[] lines = File.ReadAllLines(dir.File(AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        // Parsing alone would accept any key order or spacing, so the pattern pins the exact
        // layout. Index 1 is the theory's own event, between "Start" and "After".
        Assert.Matches(new Regex("""^\{"time": "[^"]+", "event": ".*", "parameter": ".*", "value": -?\d+\}$"""), lines[1]);
        using var json = JsonDocument.Parse(lines[1]);
        var root = json.RootElement;
        Assert.Equal(name, root.GetProperty("event").GetString());
        Assert.Equal(parameter, root.GetProperty("parameter").GetString());
        Assert.Equal(value, root.GetProperty("value").GetInt32());
        var time = DateTimeOffset.Parse(root.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(DateTimeOffset.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        Assert.True(Log.Contains(LogLevel.Info, $"Analytics event '{name}'"));
    }

    [Fact]
    public void Without_a_usable_folder_events_are_only_logged_and_kept_in_memory()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed, so no directory can be made beneath
        // it.
        File.WriteAllText(dir.File("plainfile"), "");

        var sink = AnalyticsLog.Open(Path.Combine(dir.File("plainfile"), "data"));
        sink.LogEvent("Chapter", "Level", 2);

        Assert.Null(sink.FilePath);
        Assert.True(Log.Contains(LogLevel.Error, "Cannot open the analytics file"));
        Assert.True(Log.Contains(LogLevel.Info, "Analytics event 'Chapter': Level = 2"));
        var e = Assert.Single(sink.Recent());
        Assert.Equal(("Chapter", "Level", 2), (e.Event, e.Parameter, e.Value));
    }
}

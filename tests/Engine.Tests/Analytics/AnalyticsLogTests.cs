/*
 * Checks that AnalyticsLog writes each event as one JSON line, logs it and keeps it in memory, and
 * that it carries on when the folder or the disk fails it. The first two tests go through real
 * paths in a temporary folder. The third replaces the static file opener with a writer onto an
 * in-memory disk, which the test fills and frees between events. That opener and the reopen delay
 * are static and outlast a test, so whoever changes them has to put them back.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadschool.Engine.Testing;
using Roadschool.Engine.Tests.Storage;

namespace Roadschool.Engine.Tests.Analytics;

[Collection(ProcessWide.Name)]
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
        // The inner block closes the sink before the file is opened a second time below; the count
        // inside it needs the sink still open, to show that lines do not wait for the close.
        using (var sink = AnalyticsLog.Open(dir.Path))
        {
            sink.LogEvent("Start", "Level", 0);
            sink.LogEvent(name, parameter, value);
            // Flushed per line: readable before the sink is closed.
            Assert.Equal(2, File.ReadAllLines(dir.File(AnalyticsLog.FileName)).Length);
        }
        // Reopening must append: two lines are there already, so a file that was truncated here
        // would hold one line at the end instead of three.
        using (var again = AnalyticsLog.Open(dir.Path)) again.LogEvent("After", "reopen", 1);

        string[] lines = File.ReadAllLines(dir.File(AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Matches(new Regex("""^\{"time": "[^"]+", "event": ".*", "parameter": ".*", "value": -?\d+\}$"""), lines[1]);
        using var json = JsonDocument.Parse(lines[1]);
        var root = json.RootElement;
        Assert.Equal(name, root.GetProperty("event").GetString());
        Assert.Equal(parameter, root.GetProperty("parameter").GetString());
        Assert.Equal(value, root.GetProperty("value").GetInt32());
        var time = DateTimeOffset.Parse(root.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The lower bound of zero rejects a time in the future, which a local time written as UTC
        // would give in zones ahead of it.
        Assert.InRange(DateTimeOffset.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        Assert.True(Log.Contains(LogLevel.Info, $"Analytics event '{name}'"));
    }

    [Fact]
    public void Without_a_usable_folder_events_are_only_logged_and_kept_in_memory()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed, so "plainfile/data" cannot be
        // created on any platform, whatever rights the test runs with.
        File.WriteAllText(dir.File("plainfile"), "");

        var sink = AnalyticsLog.Open(Path.Combine(dir.File("plainfile"), "data"));
        sink.LogEvent("Chapter", "Level", 2);

        Assert.Null(sink.FilePath);
        Assert.True(Log.Contains(LogLevel.Error, "Cannot open the analytics file"));
        Assert.True(Log.Contains(LogLevel.Info, "Analytics event 'Chapter': Level = 2"));
        var e = Assert.Single(sink.Recent());
        Assert.Equal(("Chapter", "Level", 2), (e.Event, e.Parameter, e.Value));
    }

    /// <summary>A file on a disk that can be filled and freed: writes fail with "no space" while <see cref="Full"/>.</summary>
    sealed class FillableDisk
    {
        public bool Full;
        /// <summary>
        /// Belongs to the disk and not to a stream, so the bytes survive when one writer is dropped
        /// and the next one opened, as in a file opened for appending.
        /// </summary>
        public readonly MemoryStream Written = new();

        /// <summary>
        /// AutoFlush carries each write through to the disk within the call, so a full disk throws
        /// at the event that met it and not at some later flush.
        /// </summary>
        public StreamWriter Open() => new(new Lid(this)) { AutoFlush = true };

        sealed class Lid(FillableDisk disk) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => disk.Written.Length;
            public override long Position { get => Length; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();

            public override void Write(byte[] buffer, int offset, int count)
            {
                // Thrown before a byte is stored, so a refused event leaves no half line behind.
                // The base Stream routes its span overload through this method too, so the writer
                // cannot get past the check.
                if (disk.Full) throw new IOException("No space left on device");
                disk.Written.Write(buffer, offset, count);
            }
        }
    }

    [Fact]
    public void After_a_failed_write_the_file_is_opened_again_and_events_resume_once_the_disk_has_room()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var disk = new FillableDisk();
        var before = (AnalyticsLog.FileOpener, AnalyticsLog.ReopenDelayMs);
        try
        {
            AnalyticsLog.FileOpener = _ => disk.Open();
            // With no delay the very next event may try to reopen the file, so the test needs no
            // waiting.
            AnalyticsLog.ReopenDelayMs = 0;
            using var sink = AnalyticsLog.Open(dir.Path);
            sink.LogEvent("Before", "full", 1);
            disk.Full = true;
            sink.LogEvent("While", "full", 2);
            sink.LogEvent("Still", "full", 3);
            disk.Full = false;
            sink.LogEvent("After", "freed", 4);
            sink.LogEvent("Later", "freed", 5);

            string written = System.Text.Encoding.UTF8.GetString(disk.Written.ToArray());
            Assert.Equal(["Before", "After", "Later"], written.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
            // Events 2 and 3 both met the full disk, yet the failure is reported once. Both are
            // missing from the file, while the memory still holds all five.
            Assert.Equal(1, Log.Snapshot().Count(e => e.Message.StartsWith("Cannot write to the analytics file", StringComparison.Ordinal)));
            Assert.True(Log.Contains(LogLevel.Info, "written to"));
            Assert.Equal(5, sink.Recent().Length);
        }
        finally
        {
            (AnalyticsLog.FileOpener, AnalyticsLog.ReopenDelayMs) = before;
        }
    }
}

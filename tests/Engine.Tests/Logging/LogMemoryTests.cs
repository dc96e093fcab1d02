/*
 * Checks which lines the in-memory log keeps and that logging stops allocating once warm. The
 * first two tests drive a LogRing directly, passing the limit with each added line. The other two
 * go through the static Log, whose settings are shared by the whole process, so they save them
 * first and restore them in a finally block.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Logging;

public class LogMemoryTests
{
    /// <summary>
    /// The number goes into both the message and the frame, so a test can identify a line by
    /// either.
    /// </summary>
    static LogEntry Line(int i) => new(LogLevel.Info, $"line {i}", i);

    [Theory]
    // Fewer lines than the limit: all kept.
    [InlineData(100, 10, 10)]
    // Past the limit, and wrapped round more than once: the newest ones, oldest first.
    [InlineData(100, 250, 100)]
    // A limit that is not a power of two, reached while growing.
    [InlineData(70, 71, 70)]
    // No room: nothing kept.
    [InlineData(0, 5, 0)]
    public void The_newest_lines_up_to_the_limit_are_kept_oldest_first(int limit, int lines, int kept)
    {
        var ring = new LogRing();
        for (int i = 0; i < lines; i++) ring.Add(Line(i), limit);
        Assert.Equal(Enumerable.Range(lines - kept, kept).Select(i => $"line {i}"), ring.ToArray().Select(e => e.Message));
    }

    [Fact]
    public void A_lower_limit_drops_the_oldest_and_a_higher_one_keeps_what_is_there()
    {
        var ring = new LogRing();
        for (int i = 0; i < 150; i++) ring.Add(Line(i), 100);
        // The ring holds frames 50 to 149 here; adding frame 150 with limit 10 leaves 141 to 150.
        ring.Add(Line(150), 10);
        Assert.Equal(Enumerable.Range(141, 10), ring.ToArray().Select(e => e.Frame));
        for (int i = 151; i < 200; i++) ring.Add(Line(i), 1000);
        // The 10 lines that survived plus the 49 added make 59, frames 141 to 199.
        Assert.Equal(Enumerable.Range(141, 59), ring.ToArray().Select(e => e.Frame));
    }

    [Fact]
    public void A_line_kept_only_in_memory_allocates_nothing_after_the_first()
    {
        using var h = new HeadlessRuntime();
        int limit = Log.MaxKeptEntries;
        try
        {
            // The record takes its whole size at once: filling it up in play must not copy it in some frame.
            Log.MaxKeptEntries = 1000;
            // This first call pays for the one-time allocations, so it must come before the
            // measurement starts.
            Log.Error("every step");
            long before = GC.GetAllocatedBytesForCurrentThread();
            // With the first call this makes 1200 lines, so the measured stretch covers both
            // filling the 1000 places and overwriting old ones.
            for (int i = 0; i < 1199; i++) Log.Error("every step");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(1000, Log.Count(LogLevel.Error, "every step"));
        }
        finally
        {
            Log.MaxKeptEntries = limit;
        }
    }

    [Fact]
    public void Writing_lines_to_standard_error_and_the_file_allocates_nothing_once_warm()
    {
        using var h = new HeadlessRuntime();
        var dir = Directory.CreateTempSubdirectory("roadschool-log");
        string path = Path.Combine(dir.FullName, "roadschool.log");
        var before = (Log.StandardError, Log.ToStandardError, Log.MaxKeptEntries);
        // Built beforehand because string interpolation allocates and would spoil the measurement.
        var messages = Enumerable.Range(0, 200).Select(i => $"position {i * 0.01f}").ToArray();
        var stderr = new StringWriter();
        try
        {
            (Log.StandardError, Log.ToStandardError, Log.MaxKeptEntries) = (TextWriter.Null, true, 64);
            Assert.True(Log.OpenFile(path));
            // A hundred warm-up lines go past the limit of 64, so the memory record is already
            // full when measuring begins.
            for (int i = 0; i < 100; i++) Log.Error(messages[i]);
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 100; i < 200; i++) Log.Error(messages[i]);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);

            Log.StandardError = stderr;
            Log.Warning("odd");
            // The file has to be closed before its last lines are read back.
            Log.CloseFile();
            Assert.Equal("[warning] odd" + Environment.NewLine, stderr.ToString());
            var last = File.ReadLines(path).Reverse().Take(2).Reverse().ToArray();
            Assert.EndsWith(" [error] position 1.99", last[0]);
            // The text before the first space must parse as a time; standard error gets the line
            // without it.
            Assert.True(DateTime.TryParse(last[1][..last[1].IndexOf(' ')], out _), last[1]);
            Assert.EndsWith(" [warning] odd", last[1]);
        }
        finally
        {
            Log.CloseFile();
            (Log.StandardError, Log.ToStandardError, Log.MaxKeptEntries) = before;
            dir.Delete(true);
        }
    }
}

/*
 * Checks how AnalyticsReader reads the log back: it hands good events to a callback in file order
 * and returns a tally of events, damaged lines, skipped bytes and whether time ran out. Each test
 * but the last writes its own file in a temporary folder, taking good lines from the writer's
 * ToJsonLine, so the two sides are held to one format. The bounds on size, time and memory are
 * tested with files far larger than the limit in question.
 */
using System.Diagnostics;
using System.Text;
using Roadschool.Engine.Tests.Storage;

namespace Roadschool.Engine.Tests.Analytics;

public class AnalyticsReaderTests
{
    /// <summary>
    /// One event with a fixed time and parameter, so tests tell events apart by name and value. The
    /// line break is left to the caller, which lets a test end a file without one.
    /// </summary>
    static string Line(string name, int value) =>
        AnalyticsLog.ToJsonLine(new AnalyticsEvent(new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc), name, "P", value));

    [Theory]
    [InlineData("{\"time\": \"2027-01-04T10:00:00.000Z\", \"event\": \"Chap")]                        // cut short by a crash
    [InlineData("\0\0\0\0garbage ]]")]                                                                  // garbled
    [InlineData("{\"time\": \"2027-01-04T10:00:00.000Z\", \"event\": \"A\", \"parameter\": \"P\"}")]      // no value
    [InlineData("{\"time\": \"yesterday\", \"event\": \"A\", \"parameter\": \"P\", \"value\": 1}")]       // no time
    [InlineData("{\"time\": \"2027-01-04T10:00:00.000Z\", \"event\": \"A\", \"parameter\": \"P\", \"value\": 1.5}")] // not a whole number
    [InlineData("{\"time\": \"2027-01-04T10:00:00.000Z\", \"event\": \"A\", \"parameter\": \"P\", \"value\": 1} {\"x\": 2}")] // two on one line
    public void A_damaged_line_is_skipped_and_counted_and_the_events_around_it_are_read(string damaged)
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        // The file holds a good line, the damaged one, an empty one and a good one. The expected
        // tally of two events and one damaged line means the empty line counts as neither.
        File.WriteAllText(path, Line("First", 1) + "\n" + damaged + "\n\n" + Line("Last", 2) + "\n");
        var seen = new List<AnalyticsEvent>();

        var reading = AnalyticsReader.Read(path, seen.Add);

        Assert.Equal(["First", "Last"], seen.Select(e => e.Event));
        Assert.Equal(new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc), seen[0].Time);
        Assert.Equal((2, 1), (reading.Events, reading.Damaged));
    }

    [Fact]
    public void A_line_far_too_long_counts_as_one_damaged_line_and_an_unfinished_last_line_is_still_read()
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        // Three times the limit must still count as one damaged line, not one for each buffer's
        // worth. The good line after it shows that reading picks up again at the next line break.
        File.WriteAllText(path, new string('x', 3 * AnalyticsReader.MaxLineBytes) + "\n" + Line("Kept", 7));
        var seen = new List<AnalyticsEvent>();

        var reading = AnalyticsReader.Read(path, seen.Add);

        Assert.Equal((1, 1), (reading.Events, reading.Damaged));
        Assert.Equal(7, seen.Single().Value);
    }

    [Fact]
    public void A_huge_file_is_read_from_its_newest_part_in_bounded_time_and_memory()
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        var line = Encoding.UTF8.GetBytes(Line("Old", 1) + "\n");
        using (var f = File.Create(path))
            for (long written = 0; written < 48L << 20; written += line.Length) f.Write(line);
        File.AppendAllText(path, Line("Newest", 2) + "\n");
        long length = new FileInfo(path).Length;
        int events = 0;
        string last = "";

        // This counter covers the current thread only and never goes down, so the difference is
        // what the reading and its callback allocated here, whether or not it was collected
        // meanwhile.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var reading = AnalyticsReader.Read(path, e => { events++; last = e.Event; }, maxBytes: 8L << 20);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Newest", last);
        // The window is the last 8 MiB of a file of a little over 48 MiB, so about 40 MiB are
        // reported as skipped.
        Assert.Equal(length - (8L << 20), reading.OlderBytesSkipped);
        Assert.Equal(0, reading.Damaged); // the line cut by the start of the read part is not counted as damage
        // One event either way allows for the line cut at the window's start and for "Newest"
        // being longer than "Old".
        Assert.InRange(events, (8 << 20) / line.Length - 1, (8 << 20) / line.Length + 1);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        // Only the events' own texts are allocated, never the file.
        Assert.True(allocated < 120L * events + (1 << 20), $"{allocated} bytes for {events} events");
    }

    [Fact]
    public void The_reading_stops_at_its_time_budget()
    {
        using var dir = new TempFolder();
        string path = dir.File("analytics.jsonl");
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(Line("E", 1) + "\n", 200_000)));

        // The callback sleeps at least a millisecond per event, so all 200,000 would take over
        // three minutes; 50 ms allows about 50. The upper bound of 5000 leaves room for a budget
        // that is not checked at every event.
        var reading = AnalyticsReader.Read(path, _ => Thread.Sleep(1), budget: TimeSpan.FromMilliseconds(50));

        Assert.True(reading.OutOfTime);
        Assert.InRange(reading.Events, 1, 5000);
    }

    [Fact]
    public void A_missing_file_reads_as_no_events() =>
        Assert.Equal(default, AnalyticsReader.Read(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N")), _ => Assert.Fail("an event")));
}

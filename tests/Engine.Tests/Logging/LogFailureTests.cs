/*
 * Checks that logging survives outputs that throw. FailingWriter stands in for standard error or
 * for the log file, which is possible because Log takes its writer and file opener from settable
 * static members. Each test saves those members, replaces them, and puts them back in a finally
 * block, since a leftover failing writer would reach later tests.
 */
using System.Text;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Logging;

public class LogFailureTests
{
    /// <summary>A writer whose first <see cref="FailFor"/> writes throw, as a full disk or a closed pipe does.</summary>
    sealed class FailingWriter(Func<Exception> failure) : TextWriter
    {
        /// <summary>
        /// Counts down with each write. The default makes practically every write fail, 1 fails
        /// only the first, and 0 fails none.
        /// </summary>
        public int FailFor = int.MaxValue;
        public readonly StringBuilder Written = new();
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// Sends strings through the span overload, so both kinds of call share one countdown. A
        /// null string becomes an empty span and is written as an empty line.
        /// </summary>
        public override void WriteLine(string? value) => WriteLine(value.AsSpan());

        public override void WriteLine(ReadOnlySpan<char> value)
        {
            if (FailFor-- > 0) throw failure();
            Written.Append(value).AppendLine();
        }
    }

    /// <summary>
    /// Holds factories, not exceptions, so each failing write throws a new instance.
    /// </summary>
    public static TheoryData<Func<Exception>> Failures => new()
    {
        () => new IOException("No space left on device"),       // /dev/full, a full disk
        () => new IOException("Broken pipe"),                   // a reader that went away
        () => new UnauthorizedAccessException("Bad file descriptor"), // a closed descriptor, as .NET reports it
        () => new ObjectDisposedException("stderr"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_standard_error_drops_the_line_and_the_file_still_gets_it(Func<Exception> failure)
    {
        using var h = new HeadlessRuntime();
        var before = (Log.StandardError, Log.ToStandardError, Log.FileOpener);
        var file = new FailingWriter(failure) { FailFor = 0 };
        try
        {
            Log.StandardError = new FailingWriter(failure);
            Log.ToStandardError = true;
            // The opener ignores the path, so the name "unused" never touches the disk.
            Log.FileOpener = _ => file;
            Assert.True(Log.OpenFile("unused"));
            Log.Error("still going");
            Assert.Contains("[error] still going", file.Written.ToString());
        }
        finally
        {
            // Closes the test's writer while it is still the current one, before the opener is
            // restored.
            Log.CloseFile();
            (Log.StandardError, Log.ToStandardError, Log.FileOpener) = before;
        }
    }

    [Theory]
    [InlineData(1, true)]  // one failed write: the file is reopened and logging resumes
    [InlineData(2, false)] // the reopened file fails too: no more tries this run
    public void A_failing_log_file_drops_lines_and_is_reopened_once(int failures, bool resumes)
    {
        using var h = new HeadlessRuntime();
        var before = (Log.FileOpener, Log.ReopenDelayMs);
        var opened = new List<FailingWriter>();
        int failuresLeft = failures;
        try
        {
            // No waiting time, so the reopening can happen within the five quick calls below.
            Log.ReopenDelayMs = 0;
            Log.FileOpener = _ =>
            {
                var w = new FailingWriter(() => new IOException("No space left on device")) { FailFor = failuresLeft-- > 0 ? 1 : 0 };
                opened.Add(w);
                return w;
            };
            Assert.True(Log.OpenFile("unused"));
            for (int i = 0; i < 5; i++) Log.Info($"line {i}");

            Assert.Equal(2, opened.Count);
            string written = string.Concat(opened.Select(w => w.Written.ToString()));
            // The line that hit the failure is lost to the file and not written again after
            // reopening.
            Assert.DoesNotContain("line 0", written);
            Assert.Equal(resumes, written.Contains("line 4"));
            // The record in memory does not depend on the file: all five lines are there in both
            // cases.
            Assert.Equal(5, Log.Snapshot().Count(e => e.Message.StartsWith("line ", StringComparison.Ordinal)));
        }
        finally
        {
            Log.CloseFile();
            (Log.FileOpener, Log.ReopenDelayMs) = before;
        }
    }
}

/*
 * Times reading analytics files of three sizes, then drawing a chart from the figures and encoding
 * it as PNG. Write fills a temporary directory with made-up event logs, one per size; the chart's
 * figures come from the smallest of them. Reading and drawing are first repeated through Warmup,
 * and Median then gives the printed time. The directory is deleted at the end, even when a step
 * throws.
 */
using System.Diagnostics;
using System.Text;
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.MainMenu;

namespace Roadschool.Bench;

/// <summary>
/// What opening the grown-ups' corner costs: reading the figures from analytics files of 1, 16 and 64 MiB (the
/// reader stops at the newest 16 MiB, so the last two should match), drawing the chart and encoding it as PNG.
/// </summary>
static class CornerBench
{
    public static void Run()
    {
        using var h = new HeadlessRuntime();
        var dir = Directory.CreateTempSubdirectory("roadschool-corner-bench");
        try
        {
            foreach (int mib in new[] { 1, 16, 64 })
            {
                string path = Path.Combine(dir.FullName, $"analytics-{mib}.jsonl");
                // Shifting by 20 turns MiB into bytes, so 16 becomes 16,777,216; the cast comes
                // first so that the shift is done in 64 bits.
                Write(path, (long)mib << 20);
                ProgressFigures? figures = null;
                // The warm-up also keeps its last result, which supplies the event count printed
                // beside the time.
                Warmup.UntilSettled(() => figures = ProgressFigures.Read(MainMenuScene.ChapterNames, 5, path, DateTime.Now), minSeconds: 1, maxSeconds: 10);
                Console.WriteLine($"corner.read_{mib}mib_ms {Median(() => ProgressFigures.Read(MainMenuScene.ChapterNames, 5, path, DateTime.Now)):F1} ms ({figures!.Reading.Events} events read)");
            }
            // Relies on the loop above having written the 1 MiB file.
            var f = ProgressFigures.Read(MainMenuScene.ChapterNames, 5, Path.Combine(dir.FullName, "analytics-1.jsonl"), DateTime.Now);
            Warmup.UntilSettled(() => ProgressChart.Draw(f, 30), minSeconds: 1, maxSeconds: 10);
            Console.WriteLine($"corner.chart_draw_ms {Median(() => ProgressChart.Draw(f, 30)):F1} ms");
            // Drawn once outside the timed action, so that the next figure holds the encoding
            // alone.
            var chart = ProgressChart.Draw(f, 30);
            Console.WriteLine($"corner.png_encode_ms {Median(() => PngFile.Encode(chart)):F1} ms");
        }
        finally { dir.Delete(true); }
    }

    // A child's play: levels opened, objects met and broken, play time every half minute, over many days.
    static void Write(string path, long bytes)
    {
        var start = DateTime.UtcNow.AddDays(-60);
        // Written without a byte order mark, so the first line starts directly with its JSON.
        using var file = new StreamWriter(path, false, new UTF8Encoding(false));
        string[] names = ["Cube", "Sphere", "Cylinder", "Cone", "Star", "Heart", "CAT", "DOG"];
        // Stops at the first line that reaches the size, so the file can run over by part of a
        // line.
        for (long i = 0, written = 0; written < bytes; i++)
        {
            // Events are five seconds apart and run from oldest to newest; with four kinds in
            // turn, each kind comes back every 20 seconds.
            var at = start.AddSeconds(i * 5);
            var e = (i % 4) switch
            {
                0 => new AnalyticsEvent(at, "Object Met", names[i % names.Length], (int)(i % 6)),
                1 => new AnalyticsEvent(at, "Object Broken", names[i % names.Length], (int)(i % 6)),
                2 => new AnalyticsEvent(at, "Play Time", "Seconds", 30),
                _ => new AnalyticsEvent(at, "Chapter", $"CH{i % 6} LevelSelect", (int)(i % 5)),
            };
            string line = AnalyticsLog.ToJsonLine(e);
            file.Write(line);
            // A fixed newline rather than the platform's own keeps the ending at one byte, as the
            // + 1 below counts it.
            file.Write('\n');
            written += line.Length + 1;
        }
    }

    /// <summary>
    /// Takes the middle of seven runs (index 3 once sorted), so that one run slowed by a collection
    /// or another process doesn't move the figure as it would a mean.
    /// </summary>
    static double Median(Action run)
    {
        var times = new double[7];
        for (int i = 0; i < times.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            run();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }
}

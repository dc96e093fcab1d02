/*
 * Loads the startup scene, shows it in a window and measures the title's letter spacing from the
 * screenshot. Dark outline columns are grouped into runs, and the widths between runs are compared
 * with their median.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;

namespace Roadschool.Window.Tests;

public sealed class StartupWindowTests
{
    static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"roadschool-{name}-{Environment.ProcessId}.png");

    /// <summary>The gaps, in pixels, between runs of columns of a band that hold a letter's dark outline.</summary>
    static List<int> OutlineGaps(Png png, int top, int bottom)
    {
        var gaps = new List<int>();
        int lastInk = -1;
        for (int x = 0; x < png.Width; x++)
        {
            bool ink = false;
            for (int y = top; y < bottom && !ink; y++) ink = Png.Brightness(png.At(x, y)) < 0.3f;
            if (!ink) continue;
            // Ink at columns 10, 11 and 15 gives one gap, 15 - 11 - 1 = 3. The margins before the
            // first and after the last letter are not counted.
            if (lastInk >= 0 && x - lastInk > 1) gaps.Add(x - lastInk - 1);
            lastInk = x;
        }
        return gaps;
    }

    [WindowFact]
    public void The_titles_letters_stand_evenly_spaced()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        h.Step(2);
        string path = Shot("startup");
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 5, FixedDt = 0.02f, ScreenshotPath = path }));
        var gaps = OutlineGaps(new Png(path), 45, 145);
        // Eight gaps mean nine separate runs. This check also keeps the median lookup from
        // indexing an empty list.
        Assert.True(gaps.Count >= 8, $"the title shows {gaps.Count + 1} letters: gaps {string.Join(", ", gaps)}");
        var sorted = gaps.OrderBy(g => g).ToList();
        int median = sorted[sorted.Count / 2];
        Assert.True(sorted[^1] <= 2 * median, $"a letter stands apart: gaps {string.Join(", ", gaps)}");
    }
}

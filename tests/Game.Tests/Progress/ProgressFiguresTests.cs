/*
 * Checks how ProgressFigures.Read joins two sources: levels won from Prefs, and openings, objects
 * and play time from a file of JSON lines. xUnit makes a new instance of the class for each test,
 * so each has its own runtime and temporary directory. The tests fill the store and the file
 * first, then read with a fixed Now, which keeps the day offsets stable.
 */
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

public class ProgressFiguresTests : IDisposable
{
    /// <summary>
    /// The position is the chapter number used in the store keys and events: "CH4 LevelSelect" and
    /// an object event with value 4 both mean Letters.
    /// </summary>
    static readonly string[] Names = ["Simple Shapes", "Complex Shapes", "Glass Shapes", "Food", "Letters", "Numbers"];
    /// <summary>
    /// Local time, because Event converts to UTC while the chart's days are compared with local
    /// dates.
    /// </summary>
    static readonly DateTime Now = new(2027, 1, 20, 18, 0, 0, DateTimeKind.Local);

    readonly HeadlessRuntime _h = new();
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("roadschool-figures");
    /// <summary>
    /// The name hides System.IO.File inside this class, which is why Write spells that type out in
    /// full.
    /// </summary>
    string File => Path.Combine(_dir.FullName, "analytics.jsonl");

    public void Dispose()
    {
        _h.Dispose();
        _dir.Delete(true);
    }

    static string Event(DateTime local, string name, string parameter, int value) =>
        AnalyticsLog.ToJsonLine(new AnalyticsEvent(local.ToUniversalTime(), name, parameter, value));

    void Write(params string[] lines) => System.IO.File.WriteAllText(File, string.Join("\n", lines) + "\n");

    [Fact]
    public void Levels_won_come_from_the_store_and_objects_chapters_and_days_from_the_analytics()
    {
        Prefs.SetInt("TrelkChapterShop", 1);   // chapter 0 done: all its levels won
        Prefs.SetInt("TrelkLevelCH0", 4);
        Prefs.SetInt("TrelkLevelCH1", 2);      // two levels of chapter 1 won
        Prefs.SetInt("TrelkLevelCH3", 9);      // out of range: at most every level
        var today = Now.Date.AddHours(9);
        Write(
            Event(today, "Chapter", "CH1 LevelSelect", 0),
            Event(today, "Object Met", "Cube", 1),
            Event(today, "Object Met", "Cube", 1),        // met again: still one object
            Event(today, "Object Met", "Star", 1),
            Event(today, "Object Broken", "Cube", 1),
            Event(today, "Chapter", "CH4 LevelSelect", 0),
            Event(today, "Object Met", "CAT", 4),
            "{\"time\": \"2027-01-20T09:00:00.000Z\", \"event\": \"Object Met\", \"param",   // damaged
            Event(today, "Play Time", "Seconds", 600),
            Event(today.AddHours(2), "Play Time", "Seconds", 300),
            Event(today.AddDays(-1), "Play Time", "Seconds", 120),
            Event(today.AddDays(-13), "Play Time", "Seconds", 60),  // the first day shown
            Event(today.AddDays(-14), "Play Time", "Seconds", 999)); // too old for the chart

        var f = ProgressFigures.Read(Names, 5, File, Now);

        Assert.Equal([5, 2, 0, 5, 0, 0], f.Chapters.Select(c => c.LevelsWon));
        // Chapters 0 and 3 count as opened though no event says so, while chapter 4 is opened by
        // events with nothing in the store.
        Assert.Equal([true, true, false, true, true, false], f.Chapters.Select(c => c.Opened));
        // Cube met twice and Star once make two different objects met, and only Cube was broken.
        Assert.Equal((2, 1), (f.Chapters[1].ObjectsMet, f.Chapters[1].ObjectsBroken));
        Assert.Equal((1, 0), (f.Chapters[4].ObjectsMet, f.Chapters[4].ObjectsBroken));
        Assert.Equal(ProgressFigures.Days, f.SecondsPerDay.Length);
        Assert.Equal(Now.Date.AddDays(-13), f.FirstDay);
        // Today is the last entry: 600 + 300 seconds, both logged after the damaged line, which
        // therefore does not stop the reading.
        Assert.Equal(900, f.SecondsPerDay[^1]);
        Assert.Equal(120, f.SecondsPerDay[^2]);
        Assert.Equal(60, f.SecondsPerDay[0]);
        // 900 + 120 + 60 = 1080, so the 999 seconds from fourteen days ago are left out.
        Assert.Equal(1080, f.SecondsPerDay.Sum());
        Assert.Equal(1, f.Reading.Damaged);
    }

    [Fact]
    public void After_a_reset_older_events_no_longer_count_as_progress_but_time_played_stays()
    {
        var old = Now.AddDays(-2);
        Write(Event(old, "Chapter", "CH2 LevelSelect", 0), Event(old, "Object Met", "Glass", 2), Event(old, "Play Time", "Seconds", 240),
            Event(Now.AddMinutes(-5), "Object Met", "Pear", 3));
        Prefs.SetInt("TrelkCandyStorage", 500);
        Prefs.SetInt("TrelkLevelCH2", 3);
        Prefs.SetInt("GraphicsQuality", 2);

        // The reset time lies between the events of two days ago and the Pear event of five
        // minutes ago, so only the latter still counts as progress.
        Assert.Null(ProgressReset.Run(Names.Length, Now.AddMinutes(-10)));   // the store is in memory: no copy to keep
        var f = ProgressFigures.Read(Names, 5, File, Now);

        Assert.Equal((0, 0, false), (Prefs.GetInt("TrelkCandyStorage"), Prefs.GetInt("TrelkLevelCH2"), f.Chapters[2].Opened));
        Assert.Equal(2, Prefs.GetInt("GraphicsQuality"));
        Assert.Equal(1, f.Chapters[3].ObjectsMet);
        // The last entry is today, so ^3 is two days ago, the day of the old play time.
        Assert.Equal(240, f.SecondsPerDay[^3]);
    }

    [Fact]
    public void Today_shows_the_stored_play_time_when_it_is_ahead_of_the_events_and_a_chapter_never_opened_says_so()
    {
        // The clock is static and would leak into other tests, hence the finally that restores it.
        PlayTime.Clock = () => Now;
        try
        {
            PlayTime.Add(95);
            // With no analytics path, the 95 seconds can come only from the stored play time.
            var f = ProgressFigures.Read(Names, 5, null, Now);
            Assert.Equal(95, f.SecondsPerDay[^1]);
            Assert.All(f.Chapters, c => Assert.False(c.Opened));
            // 95 seconds are 1.58 minutes: the chart shows 2, the export below 1.6.
            Assert.Equal(2, ProgressChart.Minutes(95));
            var csv = ProgressExport.Csv(f).Split('\n');
            Assert.Equal("chapter,levels won,levels,opened,objects met,objects broken", csv[0]);
            // Row 0 is the header, so chapter 5, Numbers, stands in row 6.
            Assert.Equal("Numbers,0,5,no,0,0", csv[6]);
            Assert.Equal($"{Now:yyyy-MM-dd},1.6", csv[^2]);
        }
        finally { PlayTime.Clock = () => DateTime.Now; }
    }
}

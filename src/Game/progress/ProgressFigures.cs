using System.Globalization;

namespace Roadschool.Game.Progress;

/// <summary>One chapter's progress as the grown-ups' corner shows it.</summary>
/// <param name="LevelsWon">Levels won at least once (every level below the highest unlocked, and the last once the chapter is done).</param>
/// <param name="Opened">Whether any level of the chapter was ever started (or won).</param>
/// <param name="ObjectsMet">Different objects and words laid out in the chapter's levels played.</param>
/// <param name="ObjectsBroken">Different objects broken and words completed.</param>
public sealed record ChapterFigures(string Name, int LevelsWon, int Levels, bool Opened, int ObjectsMet, int ObjectsBroken);

/// <summary>
/// A child's progress in figures, from the store (levels won) and the analytics file (chapters opened, objects
/// met and broken, time played per day). Events from before the last progress reset do not count as progress;
/// time played always counts.
/// </summary>
public sealed class ProgressFigures
{
    /// <summary>Days shown in the time chart, today last.</summary>
    public const int Days = 14;

    public required ChapterFigures[] Chapters { get; init; }
    /// <summary>Seconds played on each of the last <see cref="Days"/> local days, oldest first.</summary>
    public required int[] SecondsPerDay { get; init; }
    /// <summary>The local date of <see cref="SecondsPerDay"/>[0].</summary>
    public required DateTime FirstDay { get; init; }
    /// <summary>What reading the analytics file found (damaged lines, an unread older part).</summary>
    public required AnalyticsReading Reading { get; init; }

    /// <summary>
    /// Reads the figures for chapters named <paramref name="chapterNames"/> of <paramref name="levels"/> levels each,
    /// with the analytics file at <paramref name="analyticsPath"/> (none: no events) and <paramref name="now"/> local time.
    /// </summary>
    public static ProgressFigures Read(IReadOnlyList<string> chapterNames, int levels, string? analyticsPath, DateTime now)
    {
        int n = chapterNames.Count;
        var met = new HashSet<string>[n];
        var broken = new HashSet<string>[n];
        var opened = new bool[n];
        for (int i = 0; i < n; i++)
        {
            met[i] = new HashSet<string>(StringComparer.Ordinal);
            broken[i] = new HashSet<string>(StringComparer.Ordinal);
        }
        var firstDay = now.Date.AddDays(1 - Days);
        var seconds = new int[Days];
        var resetAt = DateTime.UnixEpoch.AddSeconds(Math.Max(0, Prefs.GetInt(ProgressKeys.ProgressResetTime)));
        var selectParameters = new string[n];
        for (int i = 0; i < n; i++) selectParameters[i] = "CH" + i.ToString(CultureInfo.InvariantCulture) + " LevelSelect";

        AnalyticsReading reading = default;
        if (analyticsPath != null)
            reading = AnalyticsReader.Read(analyticsPath, e =>
            {
                if (e.Event == "Play Time")
                {
                    int day = (int)(e.Time.ToLocalTime().Date - firstDay).TotalDays;
                    if (day >= 0 && day < Days && e.Value > 0) seconds[day] = (int)Math.Min(int.MaxValue, (long)seconds[day] + e.Value);
                    return;
                }
                if (e.Time < resetAt) return;
                if (e.Event == "Chapter")
                {
                    int c = Array.IndexOf(selectParameters, e.Parameter);
                    if (c >= 0) opened[c] = true;
                }
                else if (e.Value >= 0 && e.Value < n && e.Event == LearningEvents.Met) met[e.Value].Add(e.Parameter);
                else if (e.Value >= 0 && e.Value < n && e.Event == LearningEvents.Broken) broken[e.Value].Add(e.Parameter);
            });
        if (reading.Damaged > 0) Log.Warning($"The analytics file '{analyticsPath}' has {reading.Damaged} damaged lines; they were skipped.");

        // The store counts today's play more closely than the events, which are sent every half minute.
        seconds[Days - 1] = Math.Max(seconds[Days - 1], PlayTime.SecondsToday);

        int chaptersDone = UnlockLimit.Read(ProgressKeys.ChapterUnlocked);
        var chapters = new ChapterFigures[n];
        for (int i = 0; i < n; i++)
        {
            int won = i < chaptersDone ? levels : Math.Clamp(UnlockLimit.Read(ProgressKeys.LevelUnlocked(i)), 0, levels);
            chapters[i] = new ChapterFigures(chapterNames[i], won, levels, opened[i] || won > 0, met[i].Count, broken[i].Count);
        }
        return new ProgressFigures { Chapters = chapters, SecondsPerDay = seconds, FirstDay = firstDay, Reading = reading };
    }
}

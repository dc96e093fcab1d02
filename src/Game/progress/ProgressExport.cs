using System.Globalization;
using System.Text;

namespace Roadschool.Game.Progress;

/// <summary>Writes a child's progress as a CSV file (and the chart picture as a PNG) into the data folder.</summary>
public static class ProgressExport
{
    /// <summary>The data folder (the store's folder), or null when nothing is kept on disk.</summary>
    public static string? Folder
    {
        get
        {
            string? file = Prefs.Store.FilePath ?? AnalyticsLog.Current.FilePath;
            return file == null ? null : Path.GetDirectoryName(file);
        }
    }

    /// <summary>Writes "roadschool-progress-STAMP.csv" and "roadschool-charts-STAMP.png" into <paramref name="folder"/>; returns both paths.</summary>
    public static (string Csv, string Png) Write(string folder, ProgressFigures figures, Texture2D chart, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string csv = Path.Combine(folder, $"roadschool-progress-{stamp}.csv");
        string png = Path.Combine(folder, $"roadschool-charts-{stamp}.png");
        File.WriteAllText(csv, Csv(figures), new UTF8Encoding(false));
        PngFile.Write(chart, png);
        Log.Info($"Progress exported to '{csv}' and '{png}'.");
        return (csv, png);
    }

    /// <summary>The figures as CSV: one line per chapter, then one line per day played.</summary>
    public static string Csv(ProgressFigures f)
    {
        var s = new StringBuilder();
        s.Append("chapter,levels won,levels,opened,objects met,objects broken\n");
        foreach (var c in f.Chapters)
            s.Append(CultureInfo.InvariantCulture, $"{Field(c.Name)},{c.LevelsWon},{c.Levels},{(c.Opened ? "yes" : "no")},{c.ObjectsMet},{c.ObjectsBroken}\n");
        s.Append("\nday,minutes played\n");
        for (int d = 0; d < f.SecondsPerDay.Length; d++)
            s.Append(CultureInfo.InvariantCulture, $"{f.FirstDay.AddDays(d):yyyy-MM-dd},{f.SecondsPerDay[d] / 60.0:0.0}\n");
        return s.ToString();
    }

    static string Field(string text) => text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}

using System.Globalization;
using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// Draws a child's progress as one picture, shown in the grown-ups' corner and exported as it is: a row of stars
/// per chapter with the objects met and broken, and the minutes played on each of the last fourteen days.
/// </summary>
public static class ProgressChart
{
    public const int Width = 1120, Height = 470;

    static readonly Color Ink = Color.FromHex(0x2A2A55);
    static readonly Color Faint = Color.FromHex(0xA8A6BC);
    static readonly Color Empty = Color.FromHex(0xE2DFEE);

    /// <param name="limitMinutes">The daily limit drawn across the time chart; 0 for none.</param>
    public static Texture2D Draw(ProgressFigures figures, int limitMinutes)
    {
        var p = new PictureCanvas(Width, Height, new Color(1f, 0.98f, 0.93f, 1f));
        Levels(p, figures.Chapters);
        Days(p, figures, limitMinutes);
        return p.ToTexture("ProgressChart");
    }

    static void Levels(PictureCanvas p, IReadOnlyList<ChapterFigures> chapters)
    {
        p.Text(Words("chart.levels_won"), 20, 14, 3, Ink);
        float y = 60;
        foreach (var c in chapters)
        {
            p.Text(c.Name.ToUpperInvariant(), 20, y, 3, c.Opened ? Ink : Faint);
            for (int i = 0; i < c.Levels; i++)
                p.Star(352 + i * 36, y + 10, 15, i < c.LevelsWon ? Palette.Gold : Empty);
            string line = c.Opened
                ? Words("chart.met", Number(c.ObjectsMet)) + "   " + Words("chart.broken", Number(c.ObjectsBroken))
                : Words("chart.not_opened");
            p.Text(line, 20, y + 31, 2, c.Opened ? Palette.DarkGrey : Faint);
            y += 67;
        }
    }

    static void Days(PictureCanvas p, ProgressFigures f, int limitMinutes)
    {
        const float left = 640, bottom = 410, top = 90, bar = 22, step = 33;
        p.Text(Words("chart.minutes_played"), left, 14, 3, Ink);
        p.Text(Words("chart.last_days", Number(f.SecondsPerDay.Length)), left, 44, 2, Palette.DarkGrey);
        int most = Math.Max(10, limitMinutes);
        foreach (int s in f.SecondsPerDay) most = Math.Max(most, Minutes(s));
        float scale = (bottom - top) / most;
        p.Fill(left - 6, bottom, step * f.SecondsPerDay.Length + 6, 3, Ink);
        for (int d = 0; d < f.SecondsPerDay.Length; d++)
        {
            int minutes = Minutes(f.SecondsPerDay[d]);
            float x = left + d * step, h = minutes * scale;
            bool today = d == f.SecondsPerDay.Length - 1;
            if (minutes > 0)
            {
                p.Fill(x, bottom - h, bar, h + 2, today ? Palette.Orange : Palette.Blue, 5);
                string label = Number(minutes);
                p.Text(label, x + bar / 2 - PictureCanvas.TextWidth(label, 2) / 2, bottom - h - 20, 2, Ink);
            }
            string day = f.FirstDay.AddDays(d).Day.ToString(CultureInfo.InvariantCulture);
            p.Text(day, x + bar / 2 - PictureCanvas.TextWidth(day, 2) / 2, bottom + 12, 2, today ? Palette.Orange : Palette.DarkGrey);
        }
        if (limitMinutes <= 0) return;
        float ly = bottom - limitMinutes * scale;
        for (float x = left - 6; x < left + step * f.SecondsPerDay.Length; x += 16) p.Fill(x, ly - 1, 9, 3, Palette.Red);
        string limit = Words("chart.limit", Number(limitMinutes));
        p.Text(limit, left + step * f.SecondsPerDay.Length - PictureCanvas.TextWidth(limit, 2), ly - 20, 2, Palette.Red);
    }

    /// <summary>Whole minutes shown for a day's seconds: any play at all shows at least one.</summary>
    public static int Minutes(int seconds) => seconds <= 0 ? 0 : (seconds + 59) / 60;

    // The picture's block letters are capitals, in the child's language.
    static string Words(string key, params object[] arguments) => GameText.Format(key, arguments).ToUpperInvariant();

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

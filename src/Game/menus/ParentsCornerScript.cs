using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The grown-ups' corner: the child's progress in pictures (read afresh each time it opens), the daily play
/// limit and its lifting for today, a progress reset behind a second question, and the export of the figures.
/// </summary>
public class ParentsCornerScript : Component
{
    /// <summary>The chapters' names, as text keys.</summary>
    public string[] ChapterNames = [];
    public int LevelsPerChapter;
    /// <summary>Shows the chart picture.</summary>
    public Image Chart = null!;
    public Text LimitLabel = null!;
    public Text TodayLabel = null!;
    /// <summary>Pressable only while there is a limit to lift today.</summary>
    public Button? LiftButton;
    /// <summary>Says what the last action did (the exported files, the kept copy, a failure).</summary>
    public Text Notice = null!;
    /// <summary>The second question before a reset.</summary>
    public GameObject ResetQuestion = null!;

    ProgressFigures? _figures;
    Texture2D? _picture;

    protected override void OnEnable()
    {
        if (ResetQuestion) ResetQuestion.SetActive(false);
        Notice.text = "";
        Refresh();
    }

    /// <summary>Reads the figures again and redraws the picture and the labels, in the language chosen now.</summary>
    public void Refresh()
    {
        _figures = ProgressFigures.Read(ChapterNames.Select(GameText.Get).ToArray(), LevelsPerChapter, AnalyticsLog.Current.FilePath, PlayTime.Clock());
        _picture = ProgressChart.Draw(_figures, PlayTime.LimitMinutes);
        Chart.texture = _picture;
        int limit = PlayTime.LimitMinutes;
        LimitLabel.text = GameText.Format("grown_ups.daily_limit", LimitText(limit));
        string today = GameText.Format("grown_ups.played_today", ProgressChart.Minutes(PlayTime.SecondsToday));
        TodayLabel.text = PlayTime.Reached ? GameText.Format("grown_ups.limit_reached", today)
            : PlayTime.LiftedToday && limit > 0 ? GameText.Format("grown_ups.limit_lifted", today) : today;
        if (LiftButton) LiftButton!.interactable = limit > 0 && !PlayTime.LiftedToday;
        if (_figures.Reading.Damaged > 0) Notice.text = GameText.Format("grown_ups.damaged_lines", _figures.Reading.Damaged);
    }

    /// <summary>Steps the daily limit through none, 15, 30, 45 and 60 minutes.</summary>
    public void NextLimit()
    {
        PlayTime.LimitMinutes = PlayTime.NextLimit(PlayTime.LimitMinutes);
        Refresh();
    }

    /// <summary>Lets the child play on today although the limit is reached.</summary>
    public void LiftLimit()
    {
        PlayTime.LiftForToday();
        Refresh();
        Notice.text = GameText.Get("grown_ups.lifted_notice");
    }

    /// <summary>Asks once more before a reset.</summary>
    public void AskReset() => ResetQuestion.SetActive(true);

    public void CancelReset() => ResetQuestion.SetActive(false);

    /// <summary>Resets the progress after the second question, keeping a copy of the store.</summary>
    public void ConfirmReset()
    {
        ResetQuestion.SetActive(false);
        // A reset that could not be saved would come back at the next start.
        if (Prefs.Store.IsReadOnly)
        {
            Notice.text = GameText.Get("grown_ups.reset_cannot_save");
            return;
        }
        try
        {
            string? backup = ProgressReset.Run(ChapterNames.Length, PlayTime.Clock());
            Refresh();
            Notice.text = backup == null ? GameText.Get("grown_ups.reset_done") : GameText.Format("grown_ups.reset_done_copy", Path.GetFileName(backup));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress was not reset: the store could not be copied first ({e.Message}).");
            Notice.text = GameText.Get("grown_ups.reset_no_copy");
        }
    }

    /// <summary>Writes the figures as CSV and the picture as PNG into the data folder.</summary>
    public void Export()
    {
        string? folder = ProgressExport.Folder;
        if (folder == null || _figures == null || _picture == null)
        {
            Notice.text = GameText.Get("grown_ups.export_no_files");
            return;
        }
        try
        {
            var (csv, png) = ProgressExport.Write(folder, _figures, _picture, PlayTime.Clock());
            Notice.text = GameText.Format("grown_ups.export_done", Path.GetFileName(csv), Path.GetFileName(png), folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be exported to '{folder}': {e.Message}");
            Notice.text = GameText.Format("grown_ups.export_failed", e.Message);
        }
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The limit's words for the labels: "none" or "30 minutes".</summary>
    public static string LimitText(int minutes) => minutes == 0 ? GameText.Get("grown_ups.no_limit") : GameText.Format("grown_ups.minutes", minutes);
}

using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// After "Next level" the menu opens at the level panel with the next level in focus, one press from
/// playing it, and clears the request. After a chapter's last level that is the next chapter's first
/// level once it is open.
/// </summary>
public class NextLevelMenuScript : Component
{
    public Jorv_ChapterMainMenuScript? Chapters;

    protected override void Start()
    {
        if (Prefs.GetInt(ProgressKeys.GoingToChapter) != 1 || !Chapters) return;
        Prefs.SetInt(ProgressKeys.GoingToChapter, 0);
        int chapter = Prefs.GetInt(ProgressKeys.ChapterSelected);
        var (a, level) = Next(chapter, Prefs.GetInt(ProgressKeys.LevelSelected));
        var panel = Chapters!.LevelPanel(a);
        var levels = panel ? panel!.GetComponent<LevelSelectionMenuScript>() : null;
        if (levels == null || levels.ChapterSelectButton.Length == 0)
        {
            Log.Warning($"Next level: chapter {a} has no level panel; the menu opens at the chapters.");
            return;
        }
        var focus = panel!.GetComponent<MenuFocusScript>();
        if (focus) focus!.FirstSelected = levels.ChapterSelectButton[Math.Clamp(level, 0, levels.ChapterSelectButton.Length - 1)];
        Chapters.SelectChapter(a);
    }

    /// <summary>The chapter and level after level <paramref name="level"/> of <paramref name="chapter"/>, as far as they are open.</summary>
    (int Chapter, int Level) Next(int chapter, int level)
    {
        var panel = Chapters!.LevelPanel(chapter);
        int count = panel && panel!.GetComponent<LevelSelectionMenuScript>() is { } s ? s.ChapterSelectButton.Length : 0;
        int open = Prefs.GetInt(ProgressKeys.LevelUnlocked(chapter));
        if (level + 1 < count) return (chapter, Math.Min(level + 1, Math.Max(open, 0)));
        bool nextOpen = Chapters.LevelPanel(chapter + 1) != null && Prefs.GetInt(ProgressKeys.ChapterUnlocked) > chapter;
        return nextOpen ? (chapter + 1, 0) : (chapter, count - 1);
    }
}

using System.Collections;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Ai;

/// <summary>
/// The rest of the demo beside the driving: presses the teacher's start button once it shows, and after
/// a win (or a loss) lets the panel be seen for a moment, then plays on: the next level after a win,
/// the same one again after a loss, round to the first level after the last chapter.
/// </summary>
public class DemoDriverSession : Component
{
    public float panelSeconds = 1.5f;
    TeacherIntroManager? _intro;
    ChapterManagerScript? _flow;
    bool _leaving;

    protected override void Start()
    {
        _intro = GameObject.FindObjectOfType<TeacherIntroManager>();
        _flow = GameObject.FindObjectOfType<ChapterManagerScript>();
    }

    protected override void Update()
    {
        if (_intro != null && _intro.GameObject.ActiveInHierarchy && _intro.skipButton && _intro.skipButton.ActiveInHierarchy) _intro.StartLevel();
        if (!_leaving && _flow != null && (_flow.wincheck || _flow.loosecheck))
        {
            _leaving = true;
            StartCoroutine(PlayOn(_flow));
        }
    }

    IEnumerator PlayOn(ChapterManagerScript flow)
    {
        yield return new WaitForSecondsRealtime(panelSeconds);
        if (flow.wincheck) ChooseNextLevel(flow);
        flow.Restart();
    }

    /// <summary>Stores the level after the one just won as the one to play, round to the first level after the last chapter.</summary>
    internal static void ChooseNextLevel(ChapterManagerScript flow)
    {
        int chapter = Prefs.GetInt(ProgressKeys.ChapterSelected);
        int level = Prefs.GetInt(ProgressKeys.LevelSelected) + 1;
        if (level >= LevelCount(flow, chapter))
        {
            level = 0;
            chapter = chapter + 1 < flow.Chapter.Length ? chapter + 1 : 0;
        }
        Prefs.SetInt(ProgressKeys.ChapterSelected, chapter);
        Prefs.SetInt(ProgressKeys.LevelSelected, level);
    }

    static int LevelCount(ChapterManagerScript flow, int chapter)
    {
        var container = chapter >= 0 && chapter < flow.Chapter.Length ? flow.Chapter[chapter] : null;
        var handler = container ? container!.GetComponent<LevelHandlerScript>() : null;
        return handler == null ? 0 : handler.Level.Length;
    }
}

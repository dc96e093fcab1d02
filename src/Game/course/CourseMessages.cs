using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Course;

/// <summary>
/// Gives the course's crash and win texts pictures and a voice, for children who cannot read yet: while the
/// crash text shows, a crash picture and the buttons that go back to the last checkpoint (once one is passed)
/// and start again; while the win text shows, a star and the button that goes on. Each message is spoken once
/// as it appears.
/// </summary>
public class CourseMessages : Component
{
    public Text? crashText, winText;
    public GameObject? crashPicture, checkpointButton, restartButton;
    public GameObject? winPicture, nextButton, firstButton;

    [NonSerialized] bool _crashShown, _winShown;

    /// <summary>The spoken line for a crash, by whether a checkpoint has been passed.</summary>
    public static string CrashLine(bool hasLastPoint) => GameText.Get(hasLastPoint ? "course.crash_line_checkpoint" : "course.crash_line");

    /// <summary>The spoken line for a win, by whether a next course follows.</summary>
    public static string WinLine(bool nextLevel) => GameText.Get(nextLevel ? "course.win_line_next" : "course.win_line_first");

    protected override void Start() => Show(crash: false, win: false, checkpoint: false, next: false);

    protected override void Update()
    {
        bool crash = crashText != null && crashText.Enabled, win = winText != null && winText.Enabled;
        if (crash == _crashShown && win == _winShown) return;
        bool checkpoint = Checkpoint.lastPoint, next = NextFollows();
        if (crash && !_crashShown) Speak(CrashLine(checkpoint));
        if (win && !_winShown) Speak(WinLine(next));
        (_crashShown, _winShown) = (crash, win);
        Show(crash, win, checkpoint, next);
    }

    static bool NextFollows()
    {
        var trigger = GameObject.FindObjectOfType<BodyTrigger>();
        return trigger != null && trigger.nextLevel;
    }

    void Show(bool crash, bool win, bool checkpoint, bool next)
    {
        Set(crashPicture, crash);
        Set(checkpointButton, crash && checkpoint);
        Set(restartButton, crash);
        Set(winPicture, win);
        Set(nextButton, win && next);
        Set(firstButton, win && !next);
    }

    static void Set(GameObject? part, bool shown)
    {
        if (part && part!.ActiveSelf != shown) part!.SetActive(shown);
    }

    // Without a voice the line still shows as a caption.
    static void Speak(string line)
    {
        if (Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(line);
        else ISpeech.Current.ShowCaption(line);
    }
}

using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// Ends play for the day once the daily limit is reached: in a level, the child finishes it first (the break
/// follows its win or loss panel); elsewhere the break shows at once. The break screen stops the game and
/// goes away by itself when a grown-up lifts the limit.
/// </summary>
public class PlayBreakScript : Component
{
    public GameObject BreakScreen = null!;
    /// <summary>The level being played, if any: the break waits for its end.</summary>
    public ChapterManagerScript? Level;
    /// <summary>Seconds of real time that the level's win or loss panel shows before the break.</summary>
    public float AfterLevelEnd = 3f;
    /// <summary>Hidden while the break shows, so no key or button reaches what lies beneath.</summary>
    public GameObject[] HiddenDuringBreak = [];
    /// <summary>What the teacher says when the break comes, for children who cannot read yet.</summary>
    public string Spoken = "";

    bool _inLevel, _shown;
    float _sinceEnd;

    protected override void Start()
    {
        // A level begun after the limit was reached is not one being played: the break comes at once.
        _inLevel = Level != null && !PlayTime.Reached;
    }

    protected override void Update()
    {
        if (_shown)
        {
            if (!PlayTime.Reached) Show(false);
            return;
        }
        if (!PlayTime.Reached) return;
        if (_inLevel && Level != null)
        {
            if (!Level.wincheck && !Level.loosecheck) return;
            _sinceEnd += Time.UnscaledDeltaTime;
            if (_sinceEnd < AfterLevelEnd) return;
        }
        Show(true);
    }

    // The next scene must not start stopped.
    protected override void OnDestroy()
    {
        if (_shown) Time.TimeScale = 1f;
    }

    void Show(bool on)
    {
        _shown = on;
        if (on)
        {
            Log.Info($"The daily play limit of {PlayTime.LimitMinutes} minutes is reached: time for a break.");
            // The motorcycle courses have no teacher to speak; their break is read.
            var voice = Jorv_TextToSpeechManager.instanceText;
            if (voice) voice.SpeakText(Spoken);
        }
        BreakScreen.SetActive(on);
        foreach (var g in HiddenDuringBreak) if (g) g.SetActive(!on);
        Time.TimeScale = on ? 0f : 1f;
        if (!on) _inLevel = Level != null;
    }
}

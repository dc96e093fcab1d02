using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Ai;

/// <summary>
/// One-switch play around the driving: the switch presses the teacher's start button when it shows, and once
/// the win or the loss panel has been up for a moment, plays on: the next level after a win, the same one
/// again after a loss. A press held from before the panel does not count; only a new one does.
/// </summary>
public class OneSwitchSession : Component
{
    /// <summary>Seconds of real time the win or loss panel shows before a press plays on, so it is seen.</summary>
    public float panelSeconds = 1f;

    [NonSerialized] TeacherIntroManager? _intro;
    [NonSerialized] ChapterManagerScript? _flow;
    [NonSerialized] float _shownAt = -1f;
    [NonSerialized] bool _wasHeld = true, _leaving;

    protected override void Start()
    {
        _intro = GameObject.FindObjectOfType<TeacherIntroManager>();
        _flow = GameObject.FindObjectOfType<ChapterManagerScript>();
    }

    protected override void Update()
    {
        bool held = GoSwitch.Held(null);
        bool pressed = held && !_wasHeld;
        _wasHeld = held;
        if (!AccessibilitySettings.OneSwitch || _leaving || _flow == null) return;
        if (PanelShown(_flow))
        {
            if (_shownAt < 0f) _shownAt = Time.RealtimeSinceStartup;
            if (!pressed || Time.RealtimeSinceStartup - _shownAt < panelSeconds) return;
            _leaving = true;
            if (_flow.wincheck) DemoDriverSession.ChooseNextLevel(_flow);
            _flow.Restart();
            return;
        }
        if (pressed && _intro != null && _intro.GameObject.ActiveInHierarchy && _intro.skipButton && _intro.skipButton.ActiveInHierarchy)
            _intro.StartLevel();
    }

    static bool PanelShown(ChapterManagerScript flow)
        => (flow.wincheck && flow.LevelComplete && flow.LevelComplete.ActiveInHierarchy)
            || (flow.loosecheck && flow.LevelFail && flow.LevelFail.ActiveInHierarchy);
}

using System.Globalization;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The settings page of choices that make the game easier to play: each button steps its choice on, keeps it in
/// the store, shows it on its label and has the teacher say it. The labels show the stored choices whenever
/// the page opens.
/// </summary>
public class PlaySettingsScript : Component
{
    public Text? SpeedLabel, TimerLabel, HelpingHandsLabel, OneSwitchLabel, HoldToBreakLabel, CalmLabel, TextSizeLabel;

    [NonSerialized] Selectable? _focused;

    protected override void OnEnable()
    {
        ShowAll();
        _focused = EventSystem.Focused;
    }

    // The keyboard and gamepad focus says each choice as it reaches it, for children who cannot read yet.
    protected override void Update()
    {
        var focused = EventSystem.Focused;
        if (focused == _focused) return;
        _focused = focused;
        var label = focused != null && focused.Transform.IsChildOf(Transform) ? focused.GetComponentInChildren<Text>() : null;
        if (label) Say(label!.text);
    }

    public void NextGameSpeed()
    {
        AccessibilitySettings.NextGameSpeed();
        Said(SpeedLabel, Speed());
    }

    public void ToggleTimer()
    {
        AccessibilitySettings.Toggle(ProgressKeys.TimerOff);
        Said(TimerLabel, Timer());
    }

    public void NextHelpingHands()
    {
        AccessibilitySettings.NextHelpingHands();
        Said(HelpingHandsLabel, HelpingHands());
        Show(OneSwitchLabel, OneSwitch());
    }

    public void ToggleOneSwitch()
    {
        AccessibilitySettings.Toggle(ProgressKeys.OneSwitch);
        Said(OneSwitchLabel, OneSwitch());
    }

    public void ToggleHoldToBreak()
    {
        AccessibilitySettings.Toggle(ProgressKeys.HoldToBreak);
        Said(HoldToBreakLabel, HoldToBreak());
    }

    public void ToggleCalmScreen()
    {
        AccessibilitySettings.Toggle(ProgressKeys.CalmScreen);
        Said(CalmLabel, Calm());
    }

    public void NextTextSize()
    {
        AccessibilitySettings.NextTextSize();
        Said(TextSizeLabel, TextSize());
    }

    // Each choice's words: a text key and what fills its blank (a number, or the word on the level's button).
    static (string Key, string[] Arguments) Speed() => ("settings.game_speed", [Number(AccessibilitySettings.GameSpeedPercent)]);
    static (string Key, string[] Arguments) Timer() => (AccessibilitySettings.TimerOff ? "settings.timer_off" : "settings.timer_on", []);
    static (string Key, string[] Arguments) HelpingHands() => AccessibilitySettings.HelpingHands switch
    {
        HelpingHandsMode.HoldGo => ("settings.helping_hold", ["play.go"]),
        HelpingHandsMode.PressGo => ("settings.helping_press", ["play.go"]),
        _ => ("settings.helping_off", []),
    };
    // One switch works only with helping hands, which does the steering; the label says so rather than lying.
    static (string Key, string[] Arguments) OneSwitch() => (Prefs.GetInt(ProgressKeys.OneSwitch) != 1 ? "settings.one_switch_off"
        : AccessibilitySettings.OneSwitch ? "settings.one_switch_on" : "settings.one_switch_needs_hands", []);
    static (string Key, string[] Arguments) HoldToBreak() => (AccessibilitySettings.HoldToBreak ? "settings.break_hold" : "settings.break_tap", ["play.tap"]);
    static (string Key, string[] Arguments) Calm() => (AccessibilitySettings.CalmScreen ? "settings.calm_on" : "settings.calm_off", []);
    static (string Key, string[] Arguments) TextSize() => ("settings.text_size", [Number(AccessibilitySettings.TextSizePercent)]);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    void ShowAll()
    {
        Show(SpeedLabel, Speed());
        Show(TimerLabel, Timer());
        Show(HelpingHandsLabel, HelpingHands());
        Show(OneSwitchLabel, OneSwitch());
        Show(HoldToBreakLabel, HoldToBreak());
        Show(CalmLabel, Calm());
        Show(TextSizeLabel, TextSize());
    }

    static void Said(Text? label, (string Key, string[] Arguments) choice)
    {
        Show(label, choice);
        if (label) Say(label!.text);
    }

    // The teacher reads a choice out for children who cannot read yet ("%" read as a word).
    static void Say(string text)
    {
        if (Jorv_TextToSpeechManager.instanceText)
            Jorv_TextToSpeechManager.instanceText.SpeakText(text.Replace(":", ",").Replace("%", GameText.Get("settings.percent")));
    }

    static void Show(Text? label, (string Key, string[] Arguments) choice)
    {
        if (label) LocalizedLabel.Attach(label!, choice.Key, choice.Arguments);
    }
}

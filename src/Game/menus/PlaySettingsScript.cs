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
        Said(SpeedLabel, SpeedText());
    }

    public void ToggleTimer()
    {
        AccessibilitySettings.Toggle(ProgressKeys.TimerOff);
        Said(TimerLabel, TimerText());
    }

    public void NextHelpingHands()
    {
        AccessibilitySettings.NextHelpingHands();
        Said(HelpingHandsLabel, HelpingHandsText());
        Show(OneSwitchLabel, OneSwitchText());
    }

    public void ToggleOneSwitch()
    {
        AccessibilitySettings.Toggle(ProgressKeys.OneSwitch);
        Said(OneSwitchLabel, OneSwitchText());
    }

    public void ToggleHoldToBreak()
    {
        AccessibilitySettings.Toggle(ProgressKeys.HoldToBreak);
        Said(HoldToBreakLabel, HoldToBreakText());
    }

    public void ToggleCalmScreen()
    {
        AccessibilitySettings.Toggle(ProgressKeys.CalmScreen);
        Said(CalmLabel, CalmText());
    }

    public void NextTextSize()
    {
        AccessibilitySettings.NextTextSize();
        Said(TextSizeLabel, TextSizeText());
    }

    public static string SpeedText() => $"Game speed: {AccessibilitySettings.GameSpeedPercent} %";
    public static string TimerText() => AccessibilitySettings.TimerOff ? "Timer: Off" : "Timer: On";
    public static string HelpingHandsText() => AccessibilitySettings.HelpingHands switch
    {
        HelpingHandsMode.HoldGo => "Helping hands: Hold GO",
        HelpingHandsMode.PressGo => "Helping hands: Press GO",
        _ => "Helping hands: Off",
    };
    // One switch works only with helping hands, which does the steering; the label says so rather than lying.
    public static string OneSwitchText() => Prefs.GetInt(ProgressKeys.OneSwitch) != 1 ? "One switch: Off"
        : AccessibilitySettings.OneSwitch ? "One switch: On" : "One switch: On with helping hands";
    public static string HoldToBreakText() => AccessibilitySettings.HoldToBreak ? "Break glass: Hold TAP" : "Break glass: Tap TAP";
    public static string CalmText() => AccessibilitySettings.CalmScreen ? "Calm screen: On" : "Calm screen: Off";
    public static string TextSizeText() => $"Text size: {AccessibilitySettings.TextSizePercent} %";

    void ShowAll()
    {
        Show(SpeedLabel, SpeedText());
        Show(TimerLabel, TimerText());
        Show(HelpingHandsLabel, HelpingHandsText());
        Show(OneSwitchLabel, OneSwitchText());
        Show(HoldToBreakLabel, HoldToBreakText());
        Show(CalmLabel, CalmText());
        Show(TextSizeLabel, TextSizeText());
    }

    static void Said(Text? label, string text)
    {
        Show(label, text);
        Say(text);
    }

    // The teacher reads a choice out for children who cannot read yet ("%" read as a word).
    static void Say(string text)
    {
        if (Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(text.Replace(":", ",").Replace("%", "percent"));
    }

    static void Show(Text? label, string text)
    {
        if (label) label!.text = text;
    }
}

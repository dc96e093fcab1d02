namespace Roadschool.Game.Progress;

/// <summary>How the child drives when helping hands is on.</summary>
public enum HelpingHandsMode
{
    /// <summary>The child drives as usual.</summary>
    Off = 0,
    /// <summary>The vehicle steers itself and moves while GO is held.</summary>
    HoldGo = 1,
    /// <summary>The vehicle steers itself; one press of GO goes, the next stops.</summary>
    PressGo = 2,
}

/// <summary>
/// The choices that let a child of any ability play alone, kept in the store. Every one is off in a fresh store;
/// scenes read them as they play, so a change takes effect at once, and <see cref="Apply"/> hands the ones the
/// engine owns (game speed, text size, the chosen keys) to it at start-up and after every change.
/// </summary>
public static class AccessibilitySettings
{
    public static readonly int[] SpeedSteps = [100, 75, 50];
    public static readonly int[] TextSteps = [100, 130, 160];

    /// <summary>Game speed in percent: 100, 75 or 50; anything else stored reads 100.</summary>
    public static int GameSpeedPercent => Step(ProgressKeys.GameSpeed, SpeedSteps);

    /// <summary>Caption and interface text size in percent: 100, 130 or 160; anything else stored reads 100.</summary>
    public static int TextSizePercent => Step(ProgressKeys.TextSize, TextSteps);

    /// <summary>Whether the countdown is off: a level is then won whenever every object is broken.</summary>
    public static bool TimerOff => Prefs.GetInt(ProgressKeys.TimerOff) == 1;

    public static HelpingHandsMode HelpingHands
    {
        get
        {
            int v = Prefs.GetInt(ProgressKeys.HelpingHands);
            return Enum.IsDefined((HelpingHandsMode)v) ? (HelpingHandsMode)v : HelpingHandsMode.Off;
        }
    }

    /// <summary>Whether any key, click or button works as GO; only with helping hands, which does the steering.</summary>
    public static bool OneSwitch => Prefs.GetInt(ProgressKeys.OneSwitch) == 1 && HelpingHands != HelpingHandsMode.Off;

    /// <summary>Whether holding the TAP button breaks the glass, rather than tapping it quickly.</summary>
    public static bool HoldToBreak => Prefs.GetInt(ProgressKeys.HoldToBreak) == 1;

    /// <summary>Whether the screen is calm: steady lamps, no camera sway or widening, no boost vignette, fewer sparks.</summary>
    public static bool CalmScreen => Prefs.GetInt(ProgressKeys.CalmScreen) == 1;

    /// <summary>The share of sparks shown: all of them, or a quarter on the calm screen.</summary>
    public static float SparkShare => CalmScreen ? 0.25f : 1f;

    /// <summary>Hands game speed, text size and the chosen keys to the engine.</summary>
    public static void Apply()
    {
        Time.GameSpeed = GameSpeedPercent / 100f;
        TextScale.Factor = TextSizePercent / 100f;
        DrivingControls.Apply();
    }

    /// <summary>Stores the next game speed (100, 75, 50, then 100 again) and applies it.</summary>
    public static int NextGameSpeed() => Next(ProgressKeys.GameSpeed, SpeedSteps);

    /// <summary>Stores the next text size (100, 130, 160, then 100 again) and applies it.</summary>
    public static int NextTextSize() => Next(ProgressKeys.TextSize, TextSteps);

    public static HelpingHandsMode NextHelpingHands()
    {
        var next = (HelpingHandsMode)(((int)HelpingHands + 1) % 3);
        Prefs.SetInt(ProgressKeys.HelpingHands, (int)next);
        return next;
    }

    /// <summary>Switches a yes-or-no choice and returns it; its readers take it up on their next frame.</summary>
    public static bool Toggle(string key)
    {
        bool on = Prefs.GetInt(key) != 1;
        Prefs.SetInt(key, on ? 1 : 0);
        return on;
    }

    static int Step(string key, int[] steps)
    {
        int v = Prefs.GetInt(key);
        return Array.IndexOf(steps, v) >= 0 ? v : steps[0];
    }

    static int Next(string key, int[] steps)
    {
        int next = steps[(Array.IndexOf(steps, Step(key, steps)) + 1) % steps.Length];
        Prefs.SetInt(key, next);
        Apply();
        return next;
    }
}

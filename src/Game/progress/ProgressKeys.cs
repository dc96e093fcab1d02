using System.Globalization;

namespace Roadschool.Game.Progress;

/// <summary>
/// Every key the game keeps in the settings store. Code reads and writes keys through these names only, so a
/// misspelt key is a compile error instead of a new key that silently reads 0.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Highest unlocked chapter index; one past the last chapter once every chapter is won.</summary>
    public const string ChapterUnlocked = "TrelkChapterShop";
    /// <summary>The chapter chosen in the menu.</summary>
    public const string ChapterSelected = "TrelkChapterSelectedMenu";
    /// <summary>Prefix of a chapter's highest-unlocked-level key; see <see cref="LevelUnlocked"/>.</summary>
    public const string LevelUnlockedPrefix = "TrelkLevelCH";
    /// <summary>The level chosen within the chosen chapter.</summary>
    public const string LevelSelected = "TrelkLevelCHSelect";
    /// <summary>The level panel's default key prefix: the panel adds "CH" and the chapter, or "CHSelect".</summary>
    public const string LevelPanelPrefix = "TrelkLevel";
    /// <summary>Highest bought teacher index.</summary>
    public const string TeacherUnlocked = "TrelkTeacherShop";
    /// <summary>The chosen teacher index.</summary>
    public const string TeacherSelected = "TrelkTeacherSelectedMenu";
    /// <summary>The candy balance.</summary>
    public const string Candy = "TrelkCandyStorage";
    /// <summary>The selected vehicle index (vehicle index j is slot j + 1).</summary>
    public const string VehicleSelected = "BirdSelect_User";
    /// <summary>1 once the first-run welcome has started.</summary>
    public const string FirstTimeCandy = "FirstTimeCandy";
    /// <summary>Set to 1 by the next-level operation; the main menu then opens at the next level and clears it.</summary>
    public const string GoingToChapter = "PlayerGoingToChapter";

    /// <summary>The teacher's voice speed, in percent of the voice's normal speed; 0 for the default.</summary>
    public const string VoiceRate = "VoiceRatePercent";
    /// <summary>The teacher's voice pitch, in percent of the voice's normal pitch; 0 for the default.</summary>
    public const string VoicePitch = "VoicePitchPercent";
    /// <summary>The code of the child's language ("es"); empty for English.</summary>
    public const string Language = "Language";
    /// <summary>The code of the language each name is said in again after the first; empty for none.</summary>
    public const string SecondLanguage = "SecondLanguage";
    /// <summary>1 when a parent chose the classic (espeak-ng) voice over the natural one; 0, the default, speaks naturally where installed.</summary>
    public const string ClassicVoice = "VoiceClassic";

    public const string Stars = "Stars_user";
    public const string Trophy = "Trophy_user";
    public const string Retry = "GetStateOfRetry";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string PickerSelect = "PickerSelect_User";
    public const string PlayerLevel = "PlayerLevelPlay";

    /// <summary>For testers: the main-menu panel to open once at start-up; read and cleared by the menu.</summary>
    public const string MenuTesterPanel = "MenuTesterPanel";

    /// <summary>The graphics quality the player chose: 0 automatic (also when absent), 1 low, 2 high.</summary>
    public const string GraphicsQuality = "GraphicsQuality";

    /// <summary>The daily play limit a grown-up chose, in minutes; 0 (also when absent) for none.</summary>
    public const string PlayLimitMinutes = "PlayLimitMinutes";
    /// <summary>The local day (yyyymmdd) that <see cref="PlaySecondsToday"/> counts for.</summary>
    public const string PlayDay = "PlayTimeDay";
    /// <summary>Seconds played on <see cref="PlayDay"/>, across runs.</summary>
    public const string PlaySecondsToday = "PlayTimeSeconds";
    /// <summary>The local day (yyyymmdd) on which a grown-up lifted the limit; it holds again the next day.</summary>
    public const string PlayLimitLiftedDay = "PlayLimitLiftedDay";
    /// <summary>When progress was last reset (seconds since 1970, UTC): older analytics events no longer count as progress.</summary>
    public const string ProgressResetTime = "ProgressResetTime";

    /// <summary>Keys of the advertising and consent screens.</summary>
    public const string RemoteConfigCheck = "RemoteConfigCheck", UserConsent = "userConsent", TermsShown = "TermsShown";

    // Accessibility choices: every one reads 0, the game as it plays without them, when absent.

    /// <summary>Game speed in percent (100, 75 or 50); 0 for full speed.</summary>
    public const string GameSpeed = "GameSpeedPercent";
    /// <summary>1 when the countdown is switched off.</summary>
    public const string TimerOff = "TimerOff";
    /// <summary>Helping-hands driving: 0 off, 1 hold GO to drive, 2 press GO once to go and once to stop.</summary>
    public const string HelpingHands = "HelpingHands";
    /// <summary>1 when any key, click or button works as GO (with helping hands).</summary>
    public const string OneSwitch = "OneSwitch";
    /// <summary>1 when holding the TAP button breaks the glass.</summary>
    public const string HoldToBreak = "HoldToBreak";
    /// <summary>1 for the calm screen: no flicker, no camera sway, no boost vignette, fewer sparks.</summary>
    public const string CalmScreen = "CalmScreen";
    /// <summary>Caption and interface text size in percent (100, 130 or 160); 0 for 100.</summary>
    public const string TextSize = "TextSizePercent";
    /// <summary>Prefix of a driving action's chosen key (see <see cref="ControlKey"/>); 0 keeps the default keys.</summary>
    public const string ControlKeyPrefix = "ControlKey";
    /// <summary>Prefix of a driving action's chosen gamepad button (see <see cref="ControlPad"/>); 0 keeps the default.</summary>
    public const string ControlPadPrefix = "ControlPad";

    /// <summary>The chosen-key key of a driving action: the prefix and the action's name, as "ControlKeyBoost".</summary>
    public static string ControlKey(string action) => ControlKeyPrefix + action;

    /// <summary>The chosen-gamepad-button key of a driving action, as "ControlPadBoost".</summary>
    public static string ControlPad(string action) => ControlPadPrefix + action;

    /// <summary>The highest-unlocked-level key of a chapter: the prefix and the index in decimal.</summary>
    public static string LevelUnlocked(int chapter) => LevelUnlockedPrefix + chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>The owned-state key of vehicle slot 1 to 7.</summary>
    public static string VehicleOwned(int slot) => "Bird" + slot.ToString(CultureInfo.InvariantCulture) + "State";
}

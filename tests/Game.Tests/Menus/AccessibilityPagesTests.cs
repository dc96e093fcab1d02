using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Menus;

/// <summary>
/// The Play and Controls settings pages, opened from the main menu and used with the keyboard alone or with
/// the gamepad alone: the focus keys reach every choice and Enter (or A) sets it.
/// </summary>
public sealed class AccessibilityPagesTests : SceneInputFixture
{
    static readonly KeyCode[] Pad = [KeyCode.JoystickButton10, KeyCode.JoystickButton11, KeyCode.JoystickButton12, KeyCode.JoystickButton13];
    static readonly KeyCode[] Keyboard = [KeyCode.Tab, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow];

    void OpenSettings()
    {
        Prefs.SetInt(MenuTesterJumpScript.Key, 4);
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step(3);
        Assert.True(Named("SettingsPanel").ActiveSelf);
    }

    void Tap(KeyCode key)
    {
        keys.Tap(key);
        h.Step(2);
    }

    static string FocusedName => EventSystem.Focused?.Transform.Parent?.Name ?? "";

    /// <summary>
    /// Moves the focus to the widget named <paramref name="target"/> by the shortest run of presses among
    /// <paramref name="moves"/>, found by trying each press from each widget reached; then presses it with
    /// <paramref name="submit"/>. Returns the presses used.
    /// </summary>
    int Reach(string target, KeyCode[] moves, KeyCode submit)
    {
        var start = EventSystem.Focused;
        var path = ShortestPath(start, target, moves);
        Assert.True(path != null, $"{target} cannot be reached from {FocusedName} with {string.Join(", ", moves)}");
        EventSystem.Focused = start;
        foreach (var k in path!) Tap(k);
        Assert.Equal(target, FocusedName);
        Tap(submit);
        return path.Count + 1;
    }

    List<KeyCode>? ShortestPath(Selectable? start, string target, KeyCode[] moves)
    {
        var seen = new Dictionary<Selectable, List<KeyCode>>();
        var queue = new Queue<Selectable>();
        if (start == null) return null;
        seen[start] = [];
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at.Transform.Parent?.Name == target) return seen[at];
            foreach (var k in moves)
            {
                // Sideways on a slider moves its value (a volume), not the focus.
                if (at is Slider && k is KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.JoystickButton11 or KeyCode.JoystickButton13) continue;
                EventSystem.Focused = at;
                Tap(k);
                var next = EventSystem.Focused;
                if (next == null || seen.ContainsKey(next)) continue;
                seen[next] = [.. seen[at], k];
                queue.Enqueue(next);
            }
        }
        return null;
    }

    public static TheoryData<string, int, Func<bool>> PlayChoices => new()
    {
        { "GameSpeed", 75, () => AccessibilitySettings.GameSpeedPercent == 75 && Time.GameSpeed == 0.75f },
        { "Timer", 1, () => AccessibilitySettings.TimerOff },
        { "TextSize", 130, () => AccessibilitySettings.TextSizePercent == 130 && TextScale.Factor == 1.3f },
        { "CalmScreen", 1, () => AccessibilitySettings.CalmScreen },
        { "HelpingHands", 1, () => AccessibilitySettings.HelpingHands == HelpingHandsMode.HoldGo },
        { "OneSwitch", 1, () => Prefs.GetInt(ProgressKeys.OneSwitch) == 1 },
        { "HoldToBreak", 1, () => AccessibilitySettings.HoldToBreak },
    };

    [Theory, MemberData(nameof(PlayChoices))]
    public void Every_play_choice_is_set_by_keyboard_alone_and_by_gamepad_alone(string button, int _, Func<bool> applied)
    {
        foreach (var (moves, submit) in new[] { (Keyboard, KeyCode.Return), (Pad, KeyCode.JoystickButton0) })
        {
            OpenSettings();
            Assert.False(applied(), "off until chosen");
            Reach("PlayTab", moves, submit);
            Assert.True(Named("PlayPage").ActiveSelf);
            string before = Named(button).GetComponentInChildren<Text>()!.text;
            Reach(button, moves, submit);
            Assert.True(applied(), $"{button} set with {submit}");
            // Reaching a choice says it as it stood; pressing it says the new choice.
            Assert.Contains(before.Replace(":", ",").Replace("%", "percent"), speech.Texts);
            // The label says the choice, and the teacher says it too.
            Assert.Contains(speech.Texts, line => line.Contains(button == "GameSpeed" ? "75 percent" : ",", StringComparison.Ordinal));
            AccessibilitySettingsReset();
        }
    }

    static void AccessibilitySettingsReset()
    {
        foreach (var key in new[] { ProgressKeys.GameSpeed, ProgressKeys.TimerOff, ProgressKeys.TextSize, ProgressKeys.CalmScreen, ProgressKeys.HelpingHands, ProgressKeys.OneSwitch, ProgressKeys.HoldToBreak })
            Prefs.SetInt(key, 0);
        AccessibilitySettings.Apply();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driving_key_and_a_gamepad_button_are_chosen_with_the_device_alone(bool gamepad)
    {
        var (moves, submit) = gamepad ? (Pad, KeyCode.JoystickButton0) : (Keyboard, KeyCode.Return);
        OpenSettings();
        Reach("ControlsTab", moves, submit);
        var page = Named("ControlsPage").GetComponent<ControlsSettingsScript>()!;
        Reach(gamepad ? "BoostPad" : "BoostKey", moves, submit);
        Assert.Equal((Array.IndexOf(DrivingControls.All, DrivingControls.Boost), gamepad), page.Waiting);
        // A key or button another action uses is refused, and the page keeps waiting.
        Tap(gamepad ? KeyCode.JoystickButton0 : KeyCode.W);
        Assert.Contains("already used for", page.Message!.text);
        Assert.Equal(KeyCode.LeftControl, DrivingControls.Keys(DrivingControls.Boost)[0]);
        Tap(gamepad ? KeyCode.JoystickButton5 : KeyCode.K);
        Assert.Equal(-1, page.Waiting.Action);
        if (gamepad) Assert.Equal(KeyCode.JoystickButton5, DrivingControls.Pad(DrivingControls.Boost));
        else Assert.Equal([KeyCode.K], DrivingControls.Keys(DrivingControls.Boost));
        Assert.Equal(gamepad ? "RB" : "K", Named(gamepad ? "BoostPad" : "BoostKey").GetComponentInChildren<Text>()!.text);

        Reach("ResetControls", moves, submit);
        Assert.Equal([KeyCode.LeftControl], DrivingControls.Keys(DrivingControls.Boost));
        Assert.Equal(KeyCode.None, DrivingControls.Pad(DrivingControls.Boost));
    }
}

using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>The driving keys' and buttons' words in the child's language, for the controls page.</summary>
public static class ControlWords
{
    /// <summary>What the page calls the action: "Drive".</summary>
    public static string Action(DrivingAction a) => GameText.Get(a.Label);

    /// <summary>A key's name ("Up", "W") or a gamepad button's ("Pad X").</summary>
    public static string Name(KeyCode key) =>
        DrivingControls.IsPad(key) ? GameText.Format("controls.pad", Button(key)) : GameText.Get(DrivingControls.KeyName(key));

    /// <summary>A gamepad button's own name, without "Pad": "X", "Start".</summary>
    public static string Button(KeyCode button) => GameText.Get(DrivingControls.KeyName(button));

    /// <summary>The keys of the action: "Up, W".</summary>
    public static string Keys(DrivingAction a) => string.Join(", ", DrivingControls.Keys(a).Select(Name));

    /// <summary>Why a key or button was refused: "W is already used for Drive."</summary>
    public static string Refusal(ControlRefusal r) =>
        GameText.Format(r.Text, Name(r.Key), r.Other == null ? "" : Action(r.Other));
}

/*
 * Lays out one row for each entry of DrivingControls.All and wires its two boxes to a
 * ControlsSettingsScript on the page object. The script gets the box texts in its lists, and each
 * click sends back the action's index, so the lists and the array must keep the same order.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using static Roadschool.Game.Scenes.MenuSceneKit;

namespace Roadschool.Game.Scenes;

/// <summary>The settings page of driving keys and gamepad buttons: two columns of actions, each with its key and its button, a message line and Reset.</summary>
public static class SettingsControlsPage
{
    /// <summary>
    /// Two columns hold 16 actions; a seventeenth would land on the ninth, since the column choice
    /// stops at the right one.
    /// </summary>
    const int PerColumn = 8;
    const float RowStep = 46, Top = 140;

    public static void Build(Transform page, SettingsPanelScript panel, Jorv_TextToSpeechManager speech)
    {
        var script = page.GameObject.AddComponent<ControlsSettingsScript>();
        var actions = DrivingControls.All;
        for (int i = 0; i < actions.Length; i++)
        {
            // For example, action 9 goes to the right column, second row: cx = 215 and y = 140 - 1
            // * 46 = 94.
            float cx = i < PerColumn ? -215 : 215, y = Top - (i % PerColumn) * RowStep;
            Label(page, actions[i].Name + "Label", actions[i].Label, new Vector2(cx - 122, y), new Vector2(166, 42), 26, alignment: TextAnchor.MiddleRight);
            script.KeyLabels.Add(Box(page, actions[i].Name + "Key", new Vector2(cx + 40, y), new Vector2(150, 42), nameof(ControlsSettingsScript.ChooseKey), i, script));
            script.PadLabels.Add(Box(page, actions[i].Name + "Pad", new Vector2(cx + 165, y), new Vector2(90, 42), nameof(ControlsSettingsScript.ChoosePad), i, script));
        }
        script.Message = Label(page, "ControlsMessage", "", new Vector2(-30, -222), new Vector2(360, 46), 24, alignment: TextAnchor.MiddleLeft);
        var reset = Button(page, "ResetControls", "Reset", new Vector2(-325, -222), new Vector2(180, 50), Palette.Orange, 28);
        reset.onClick.AddPersistent(script, nameof(ControlsSettingsScript.ResetControls));
    }

    static Text Box(Transform page, string name, Vector2 at, Vector2 size, string operation, int index, ControlsSettingsScript script)
    {
        var button = Button(page, name, "", at, size, Palette.Cream, 24);
        button.onClick.AddPersistent(script, operation, index);
        // The text is a child of the button and a little smaller, which leaves a margin of 5 at
        // each side.
        return Label(button.Transform, "Label", "", Vector2.Zero, size - new Vector2(10, 6), 24);
    }
}

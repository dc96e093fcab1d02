using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>The settings page of driving keys and gamepad buttons: two columns of actions, each with its key and its button, a message line and Reset.</summary>
public static class SettingsControlsPage
{
    const int PerColumn = 8;
    const float RowStep = 46, RowHeight = 44, Top = 140;

    public static void Build(Transform page, SettingsPanelScript panel, Jorv_TextToSpeechManager speech)
    {
        var script = page.GameObject.AddComponent<ControlsSettingsScript>();
        var actions = DrivingControls.All;
        for (int i = 0; i < actions.Length; i++)
        {
            float cx = i < PerColumn ? -215 : 215, y = Top - (i % PerColumn) * RowStep;
            Label(page, actions[i].Name + "Label", actions[i].Label, new Vector2(cx - 125, y), new Vector2(160, RowHeight), 26, alignment: TextAnchor.MiddleRight);
            script.KeyLabels.Add(Box(page, actions[i].Name + "Key", MenuPictures.Keycap, new Vector2(cx + 37, y), new Vector2(156, RowHeight), nameof(ControlsSettingsScript.ChooseKey), i, script));
            script.PadLabels.Add(Box(page, actions[i].Name + "Pad", MenuPictures.Gamepad, new Vector2(cx + 167, y), new Vector2(96, RowHeight), nameof(ControlsSettingsScript.ChoosePad), i, script));
        }
        script.Message = Label(page, "ControlsMessage", "", new Vector2(-30, -232), new Vector2(360, 46), 24, alignment: TextAnchor.MiddleLeft);
        var reset = Button(page, "ResetControls", "menu.reset", new Vector2(-325, -234), new Vector2(180, 50), Palette.Orange, 28);
        reset.onClick.AddPersistent(script, nameof(ControlsSettingsScript.ResetControls));
    }

    // A key or button box: its picture (a key, a gamepad) and the key or button it holds now.
    static Text Box(Transform page, string name, Texture2D icon, Vector2 at, Vector2 size, string operation, int index, ControlsSettingsScript script)
    {
        var button = Button(page, name, "", at, size, Palette.Sky, 24);
        button.onClick.AddPersistent(script, operation, index);
        return IconBeside(button.Transform, icon, "", size, 24);
    }
}

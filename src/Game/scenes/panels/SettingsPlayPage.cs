using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>The settings page of choices that make the game easier or calmer: speed, timer, helping hands, text size.</summary>
public static class SettingsPlayPage
{
    static readonly Vector2 Size = new(410, 78);

    public static void Build(Transform page, SettingsPanelScript panel, Jorv_TextToSpeechManager speech)
    {
        var script = page.GameObject.AddComponent<PlaySettingsScript>();
        script.SpeedLabel = Choice(page, script, "GameSpeed", MenuPictures.Play, new Vector2(-215, 125), nameof(PlaySettingsScript.NextGameSpeed));
        script.TimerLabel = Choice(page, script, "Timer", MenuPictures.Clock, new Vector2(-215, 35), nameof(PlaySettingsScript.ToggleTimer));
        script.TextSizeLabel = Choice(page, script, "TextSize", MenuPictures.Star, new Vector2(-215, -55), nameof(PlaySettingsScript.NextTextSize));
        script.CalmLabel = Choice(page, script, "CalmScreen", MenuPictures.Heart, new Vector2(-215, -145), nameof(PlaySettingsScript.ToggleCalmScreen));
        script.HelpingHandsLabel = Choice(page, script, "HelpingHands", MenuPictures.Hand, new Vector2(215, 125), nameof(PlaySettingsScript.NextHelpingHands));
        script.OneSwitchLabel = Choice(page, script, "OneSwitch", MenuPictures.Disc, new Vector2(215, 35), nameof(PlaySettingsScript.ToggleOneSwitch));
        script.HoldToBreakLabel = Choice(page, script, "HoldToBreak", MenuPictures.Tap, new Vector2(215, -55), nameof(PlaySettingsScript.ToggleHoldToBreak));
    }

    // A wide button with the choice's picture at its left and the choice in force as its word.
    static Text Choice(Transform page, PlaySettingsScript script, string name, Texture2D icon, Vector2 at, string operation)
    {
        var button = Button(page, name, "", at, Size, Palette.Sky);
        button.onClick.AddPersistent(script, operation);
        // Its words are written by the page script, which says the choice in force.
        return IconBeside(button.Transform, icon, "", Size, 30);
    }
}

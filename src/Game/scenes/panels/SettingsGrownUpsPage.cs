/*
 * Lays out a text, the play limit line and a button that opens the scene's shared grown-up check,
 * not the corner directly.
 */
using System.Numerics;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>The settings page with the way into the grown-ups' corner.</summary>
public static class SettingsGrownUpsPage
{
    public static void Build(Transform page, SettingsPanelScript script, Jorv_TextToSpeechManager speech)
    {
        Label(page, "GrownUpsText", "grown_ups.page_text",
            new Vector2(0, 110), new Vector2(760, 110), 32);
        // Starts empty; the script sits on the label's own object, so it can reach the text beside
        // it.
        Label(page, "PlayLimit", "", new Vector2(0, 20), new Vector2(760, 56), 30).GameObject.AddComponent<PlayLimitLabelScript>();
        ParentsCornerPanel.EntryButton(page, "OpenParentsCorner", "grown_ups.corner", new Vector2(0, -90), new Vector2(460, 100), 38);
    }
}

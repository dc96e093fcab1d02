/*
 * Builds a shaded card with five sliders and two buttons, and returns it hidden for the caller to
 * show. Row and SpeechRow both lay out their line through Line and differ only in how the slider
 * reports a change: sound and music go to the panel's own script, the voice sliders to the speech
 * manager. The panel script also keeps a reference to all five sliders.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using static Roadschool.Game.Scenes.MenuSceneKit;

namespace Roadschool.Game.Scenes;

/// <summary>The settings panel shared by the start-up screen and the main menu: volumes, the teacher's voice and the graphics quality.</summary>
public static class MenuSettingsPanel
{
    /// <summary>Builds the panel, hidden, over <paramref name="canvas"/>; the close button hides it again.</summary>
    public static GameObject Build(Transform canvas, Jorv_TextToSpeechManager speech)
    {
        var root = Fill(canvas, "SettingsPanel");
        Backdrop(root.Transform, "Shade", Shade);
        // Raised clear of the main menu's caption bar, which is drawn over everything so the teacher's words stay readable.
        var card = Card(root.Transform, "SettingsCard", new Vector2(0, 22), new Vector2(820, 600));
        Label(card, "Title", "Settings", new Vector2(0, 245), new Vector2(600, 70), 56);
        var script = root.AddComponent<SettingsPanelScript>();

        // Each row takes this height and lowers it by 78, so the five stand at 160, 82, 4, -74 and
        // -152. The buttons begin at -190, which leaves no room for a sixth row without moving
        // them.
        float y = 160;
        script.SoundEffectSlider = Row(card, "Sounds", ref y, 0, 1, nameof(SettingsPanelScript.ChangeSoundEffectVolume), script);
        script.MusicSlider = Row(card, "Music", ref y, 0, 1, nameof(SettingsPanelScript.ChangeMusicVolume), script);
        script.SpeechVolumeSlider = SpeechRow(card, "Voice volume", ref y, 0, 1, nameof(Jorv_TextToSpeechManager.ChangeVolume), speech);
        script.SpeechRateSlider = SpeechRow(card, "Voice speed", ref y, VoiceSettings.MinRate, VoiceSettings.MaxRate, nameof(Jorv_TextToSpeechManager.ChangeRate), speech);
        script.SpeechPitchSlider = SpeechRow(card, "Voice pitch", ref y, VoiceSettings.MinPitch, VoiceSettings.MaxPitch, nameof(Jorv_TextToSpeechManager.ChangePitch), speech);

        var graphics = Button(card, "GraphicsQuality", "Graphics", new Vector2(-170, -235), new Vector2(400, 90), Palette.Sky, 36);
        graphics.onClick.AddPersistent(script, nameof(SettingsPanelScript.NextGraphicsQuality));
        // Finds the button's own caption, even when inactive, so that the script can reach the
        // text.
        script.GraphicsLabel = graphics.GetComponentInChildren<Text>(includeInactive: true);
        var close = AnswersEscape(Button(card, "CloseSettings", "Done", new Vector2(230, -235), new Vector2(300, 90), Palette.Green, 44));
        close.onClick.AddPersistent(root, nameof(GameObject.SetActive), false);
        // Names the top slider as the first one selected, for use without a pointer.
        root.AddComponent<MenuFocusScript>().FirstSelected = script.SoundEffectSlider;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Passes the slider's new value to the operation, which is called by name; nameof keeps that
    /// name in step when the method is renamed.
    /// </summary>
    static Slider Row(Transform card, string label, ref float y, float min, float max, string operation, SettingsPanelScript script)
    {
        var slider = Line(card, label, ref y, min, max);
        slider.onValueChanged.AddPersistentWithValue(script, operation);
        return slider;
    }

    /// <summary>
    /// Passes the slider itself and not its number, so the speech manager's method has to read the
    /// value from it.
    /// </summary>
    static Slider SpeechRow(Transform card, string label, ref float y, float min, float max, string operation, Jorv_TextToSpeechManager speech)
    {
        var slider = Line(card, label, ref y, min, max);
        slider.onValueChanged.AddPersistentWithObject(speech, operation, slider);
        return slider;
    }

    /// <summary>
    /// Lays out one label and slider. The listener is added by the caller after this returns, so
    /// nothing done here reaches it. Spaces are dropped from the object's name: "Voice speed"
    /// becomes "VoicespeedSlider".
    /// </summary>
    static Slider Line(Transform card, string label, ref float y, float min, float max)
    {
        Label(card, label + "Label", label, new Vector2(-200, y), new Vector2(320, 60), 38, alignment: TextAnchor.MiddleRight);
        var slider = Slider(card, label.Replace(" ", "") + "Slider", new Vector2(150, y), new Vector2(340, 56), min, max, max);
        y -= 78;
        return slider;
    }
}

/*
 * Builds the controls of one settings page in code, top to bottom, and wires each to the object
 * that carries out its change. Sound effects, music and graphics quality call the panel script;
 * the voice sliders and the natural-voice switch call the speech manager. Rows share a running
 * height passed by reference, so the order of the calls is the order on screen. The controls are
 * also stored in the panel script's fields, which gives that script its references to them.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes.Kit;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.Panels;

/// <summary>The settings page for volumes, the teacher's voice and the graphics quality.</summary>
public static class SettingsSoundPage
{
    public static void Build(Transform page, SettingsPanelScript script, Jorv_TextToSpeechManager speech)
    {
        // Five slider rows take 140, 80, 20, -40 and -100, which leaves -160 for the switch. The
        // graphics button has a fixed place at -228, so a further row would run into it unless it
        // is moved too.
        float y = 140;
        script.SoundEffectSlider = Row(page, "settings.sounds", ref y, 0, 1, nameof(SettingsPanelScript.ChangeSoundEffectVolume), script);
        script.MusicSlider = Row(page, "settings.music", ref y, 0, 1, nameof(SettingsPanelScript.ChangeMusicVolume), script);
        script.SpeechVolumeSlider = SpeechRow(page, "settings.voice_volume", ref y, 0, 1, nameof(Jorv_TextToSpeechManager.ChangeVolume), speech);
        script.SpeechRateSlider = SpeechRow(page, "settings.voice_speed", ref y, VoiceSettings.MinRate, VoiceSettings.MaxRate, nameof(Jorv_TextToSpeechManager.ChangeRate), speech);
        script.SpeechPitchSlider = SpeechRow(page, "settings.voice_pitch", ref y, VoiceSettings.MinPitch, VoiceSettings.MaxPitch, nameof(Jorv_TextToSpeechManager.ChangePitch), speech);

        Label(page, "NaturalVoiceLabel", "settings.natural_voice", new Vector2(-200, y), new Vector2(320, 60), 38, alignment: TextAnchor.MiddleRight);
        script.NaturalVoiceSwitch = Switch(page, "NaturalVoiceSwitch", "", new Vector2(150, y), new Vector2(340, 56), VoiceSettings.Natural);
        script.NaturalVoiceSwitch.onValueChanged.AddPersistentWithValue(speech, nameof(Jorv_TextToSpeechManager.SetNaturalVoice));

        // Its words are written by the panel script, which says the quality in force in the child's language.
        var graphics = Button(page, "GraphicsQuality", "Graphics", new Vector2(-200, -228), new Vector2(400, 76), Palette.Sky, 36);
        graphics.onClick.AddPersistent(script, nameof(SettingsPanelScript.NextGraphicsQuality));
        // The search includes inactive objects, so the text is found even when the page is built
        // hidden.
        script.GraphicsLabel = graphics.GetComponentInChildren<Text>(includeInactive: true);
        script.GraphicsLabel!.text = GraphicsQualitySetting.Label();
    }

    static Slider Row(Transform page, string label, ref float y, float min, float max, string operation, SettingsPanelScript script)
    {
        var slider = Line(page, label, ref y, min, max);
        slider.onValueChanged.AddPersistentWithValue(script, operation);
        return slider;
    }

    /// <summary>
    /// Differs from Row in what the listener receives: the slider itself instead of its value, so
    /// the named speech method must take a slider.
    /// </summary>
    static Slider SpeechRow(Transform page, string label, ref float y, float min, float max, string operation, Jorv_TextToSpeechManager speech)
    {
        var slider = Line(page, label, ref y, min, max);
        slider.onValueChanged.AddPersistentWithObject(speech, operation, slider);
        return slider;
    }

    static Slider Line(Transform page, string label, ref float y, float min, float max)
    {
        // Object names come from the English text without its spaces, so they stay the same in
        // every language; two rows with equal English text would share names.
        string name = GameText.English(label).Replace(" ", "");
        Label(page, name + "Label", label, new Vector2(-200, y), new Vector2(320, 60), 38, alignment: TextAnchor.MiddleRight);
        var slider = Slider(page, name + "Slider", new Vector2(150, y), new Vector2(340, 56), min, max, max);
        // Moves the caller's height down one row, ready for the next control.
        y -= 60;
        return slider;
    }
}

using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The settings panel: sound-effect and music volume (kept in the store) and the teacher's speech rate,
/// pitch and volume (kept in the store by the speech facade), and the graphics quality (kept in the store).
/// The sliders and the graphics button show the current values whenever the panel opens.
/// </summary>
public class SettingsPanelScript : Component
{
    public Slider? SoundEffectSlider;
    public Slider? MusicSlider;
    public Slider? SpeechRateSlider;
    public Slider? SpeechPitchSlider;
    public Slider? SpeechVolumeSlider;
    public Text? GraphicsLabel;
    public Toggle? NaturalVoiceSwitch;

    protected override void OnEnable()
    {
        Show(SoundEffectSlider, AudioVolumeSettings.SoundEffectVolume);
        Show(MusicSlider, AudioVolumeSettings.MusicVolume);
        Show(SpeechRateSlider, Jorv_TextToSpeechManager.Rate);
        Show(SpeechPitchSlider, Jorv_TextToSpeechManager.Pitch);
        Show(SpeechVolumeSlider, Jorv_TextToSpeechManager.Volume);
        ShowGraphics();
        ShowNaturalVoice();
        LanguageSettings.Changed += ShowLanguageDependent;
    }

    protected override void OnDisable() => LanguageSettings.Changed -= ShowLanguageDependent;

    // The graphics button's words, and whether the new language has a natural voice.
    void ShowLanguageDependent()
    {
        ShowGraphics();
        ShowNaturalVoice();
    }

    void ShowNaturalVoice()
    {
        if (!NaturalVoiceSwitch) return;
        NaturalVoiceSwitch!.SetIsOnWithoutNotify(VoiceSettings.Natural && Jorv_TextToSpeechManager.HasNaturalVoice);
        NaturalVoiceSwitch.interactable = Jorv_TextToSpeechManager.HasNaturalVoice;
    }

    /// <summary>The graphics button: the next quality, kept in the store.</summary>
    public void NextGraphicsQuality()
    {
        GraphicsQualitySetting.Next();
        ShowGraphics();
    }

    void ShowGraphics()
    {
        if (GraphicsLabel) GraphicsLabel!.text = GraphicsQualitySetting.Label();
    }

    public void ChangeSoundEffectVolume(float value) => AudioVolumeSettings.SoundEffectVolume = value;

    public void ChangeMusicVolume(float value) => AudioVolumeSettings.MusicVolume = value;

    static void Show(Slider? slider, float value)
    {
        if (slider) slider!.SetValueWithoutNotify(value);
    }
}

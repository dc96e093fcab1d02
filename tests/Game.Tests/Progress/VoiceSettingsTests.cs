/*
 * Follows the voice's rate and pitch from whole percents in Prefs to the factors used for speech.
 * The first test reads seeded percents through VoiceSettings; the second moves the panel's
 * sliders, imitates a restart and loads the main menu.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Progress;

public class VoiceSettingsTests
{
    /// <summary>
    /// 130 reads as 1.3. Only 0 gives the default: -40 is held to the lowest rate, 0.5, and 400 to
    /// the highest pitch, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.9f, 1f)]        // a fresh store speaks with the default voice
    [InlineData(130, 150, 1.3f, 1.5f)]  // stored percents
    [InlineData(999, 10, 1.5f, 0.5f)]   // hand-edited values are held to the sliders' ranges
    [InlineData(-40, 400, 0.5f, 2f)]
    public void Stored_percents_read_as_the_voice_the_child_set(int rate, int pitch, float expectRate, float expectPitch)
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt(ProgressKeys.VoiceRate, rate);
        Prefs.SetInt(ProgressKeys.VoicePitch, pitch);
        Assert.Equal((expectRate, expectPitch), (VoiceSettings.Rate, VoiceSettings.Pitch));
    }

    [Fact]
    public void The_voice_set_in_the_settings_panel_is_the_voice_of_the_next_run()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        h.Step();
        var card = SceneManager.ActiveScene!.AllObjects().First(g => g.Name == "SettingsCard").Transform;
        // Setting the value must store it as a percent by itself, 1.25 as 125, since no save step
        // follows.
        card.Find("Face/SoundPage/VoicespeedSlider")!.GameObject.GetComponent<Slider>()!.value = 1.25f;
        card.Find("Face/SoundPage/VoicepitchSlider")!.GameObject.GetComponent<Slider>()!.value = 1.6f;

        // A restart: the statics start over and the store is all that remains.
        Jorv_TextToSpeechManager.Rate = VoiceSettings.DefaultRate;
        Jorv_TextToSpeechManager.Pitch = VoiceSettings.DefaultPitch;
        // Nothing else sets the voice after the restart, so loading this scene has to bring it
        // back from the store.
        h.LoadScene(SceneRegistry.MainMenu);
        h.Step();
        try
        {
            Assert.Equal((125, 160), (Prefs.GetInt(ProgressKeys.VoiceRate), Prefs.GetInt(ProgressKeys.VoicePitch)));
            Assert.Equal(1.25f, Jorv_TextToSpeechManager.Rate, 3);
            Assert.Equal(1.6f, Jorv_TextToSpeechManager.Pitch, 3);
        }
        finally
        {
            // Put back even when an assertion fails, and before the runtime is disposed.
            Jorv_TextToSpeechManager.Rate = VoiceSettings.DefaultRate;
            Jorv_TextToSpeechManager.Pitch = VoiceSettings.DefaultPitch;
        }
    }
}

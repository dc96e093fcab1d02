/*
 * Checks that both volumes read 1 from a fresh store, come back after the store is reopened, reach
 * the audio engine and stay within 0 to 1. The stored integer runs the opposite way to the volume:
 * 100 is silence, so an unset key is full volume. Each test builds its own HeadlessRuntime before
 * it reads or writes a setting.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Menus;

namespace Roadschool.Game.Tests.Menus;

public class AudioVolumeSettingsTests
{
    [Fact]
    public void Fresh_store_is_audible_at_full_volume()
    {
        using var h = new HeadlessRuntime();
        Assert.Equal(1f, AudioVolumeSettings.SoundEffectVolume);
        Assert.Equal(1f, AudioVolumeSettings.MusicVolume);
    }

    [Fact]
    public void Mute_survives_a_restart()
    {
        // A new Guid in the name gives each run an empty folder of its own.
        var folder = Path.Combine(Path.GetTempPath(), "roadschool-menus-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var h = new HeadlessRuntime();
            Prefs.Store = SettingsStore.Open(folder);
            AudioVolumeSettings.MusicVolume = 0f;
            AudioVolumeSettings.SoundEffectVolume = 0.4f;
            Prefs.Store.Commit();

            // A second store is opened on the same folder, so the values below are read back from
            // what Commit wrote.
            Prefs.Store = SettingsStore.Open(folder);
            Assert.Equal(0f, AudioVolumeSettings.MusicVolume);
            Assert.Equal(0.4f, AudioVolumeSettings.SoundEffectVolume, 3);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Menu_music_hands_the_stored_mute_to_the_audio_engine()
    {
        using var h = new HeadlessRuntime();
        try
        {
            Prefs.SetInt(AudioVolumeSettings.MusicKey, 100);
            var music = new GameObject("Music").AddComponent<MenuMusicScript>();
            h.Step();
            Assert.Equal(0f, AudioSource.MusicVolume);
            Assert.Equal(1f, AudioSource.EffectsVolume);
            Assert.True(music.GetComponent<AudioSource>()!.IsMusic);
        }
        finally
        {
            // These two are static, so a mute left here would carry over into later tests.
            AudioSource.MusicVolume = AudioSource.EffectsVolume = 1f;
        }
    }

    [Theory]
    [InlineData(-250)] // hand-edited store: more than full volume is full volume
    [InlineData(250)] // more than everything off is silence
    public void Out_of_range_stored_values_stay_within_zero_to_one(int stored)
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt(AudioVolumeSettings.MusicKey, stored);
        Assert.Equal(stored < 0 ? 1f : 0f, AudioVolumeSettings.MusicVolume);
    }
}

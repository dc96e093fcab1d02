namespace Roadschool.Game.Menus;

/// <summary>
/// The child's sound-effect and music volumes, kept in the store as the percent taken off full volume,
/// so that a fresh store (every key 0) plays at full volume and a mute (100 off) survives a restart.
/// </summary>
public static class AudioVolumeSettings
{
    public const string SoundEffectKey = "MenuSoundEffectVolumeCut";
    public const string MusicKey = "MenuMusicVolumeCut";

    public static float SoundEffectVolume
    {
        get => Read(SoundEffectKey);
        set => Write(SoundEffectKey, value);
    }

    public static float MusicVolume
    {
        get => Read(MusicKey);
        set => Write(MusicKey, value);
    }

    /// <summary>Hands the stored volumes to the audio engine.</summary>
    public static void Apply()
    {
        AudioSource.EffectsVolume = SoundEffectVolume;
        AudioSource.MusicVolume = MusicVolume;
    }

    static float Read(string key) => Mathf.Clamp(100 - Prefs.GetInt(key), 0, 100) / 100f;

    static void Write(string key, float volume)
    {
        if (float.IsNaN(volume)) volume = 1f;
        Prefs.SetInt(key, 100 - Mathf.RoundToInt(Mathf.Clamp01(volume) * 100));
        Apply();
    }
}

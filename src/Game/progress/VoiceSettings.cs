namespace Roadschool.Game.Progress;

/// <summary>
/// The teacher's voice speed and pitch, kept in the store as whole percents so that they survive a restart.
/// A fresh store (every key 0) gives the default voice; stored values outside the sliders' ranges are clamped.
/// </summary>
public static class VoiceSettings
{
    public const float DefaultRate = 0.9f, MinRate = 0.5f, MaxRate = 1.5f;
    public const float DefaultPitch = 1f, MinPitch = 0.5f, MaxPitch = 2f;

    /// <summary>The stored speed (1 is the voice's normal speed), or the default when none is stored.</summary>
    public static float Rate => Read(ProgressKeys.VoiceRate, DefaultRate, MinRate, MaxRate);

    /// <summary>The stored pitch (1 is the voice's normal pitch), or the default when none is stored.</summary>
    public static float Pitch => Read(ProgressKeys.VoicePitch, DefaultPitch, MinPitch, MaxPitch);

    /// <summary>Whether the natural voice speaks where it is installed (the default), rather than the classic one.</summary>
    public static bool Natural
    {
        get => Prefs.GetInt(ProgressKeys.ClassicVoice) == 0;
        set => Prefs.SetInt(ProgressKeys.ClassicVoice, value ? 0 : 1);
    }

    public static void StoreRate(float rate) => Write(ProgressKeys.VoiceRate, rate, DefaultRate, MinRate, MaxRate);

    public static void StorePitch(float pitch) => Write(ProgressKeys.VoicePitch, pitch, DefaultPitch, MinPitch, MaxPitch);

    static float Read(string key, float fallback, float min, float max)
    {
        int percent = Prefs.GetInt(key);
        return percent == 0 ? fallback : Mathf.Clamp(percent / 100f, min, max);
    }

    static void Write(string key, float value, float fallback, float min, float max)
    {
        if (float.IsNaN(value)) value = fallback;
        Prefs.SetInt(key, Mathf.RoundToInt(Mathf.Clamp(value, min, max) * 100));
    }
}

namespace Roadschool.Engine.PostProcessing;

/// <summary>A set of effect settings, at most one of each kind, shared by the volumes that hold it.</summary>
public sealed class PostProcessProfile
{
    readonly List<PostProcessEffectSettings> _settings = new();

    /// <summary>The profile's effect settings, in the order they were added.</summary>
    public IReadOnlyList<PostProcessEffectSettings> settings => _settings;

    /// <summary>The settings of kind <typeparamref name="T"/>, added (enabled, with defaults) if the profile has none.</summary>
    public T AddSettings<T>() where T : PostProcessEffectSettings, new()
    {
        if (TryGetSettings<T>(out var existing)) return existing;
        var s = new T();
        _settings.Add(s);
        return s;
    }

    /// <summary>True, with the settings of kind <typeparamref name="T"/>, when the profile has them.</summary>
    public bool TryGetSettings<T>(out T settings) where T : PostProcessEffectSettings
    {
        settings = GetSetting<T>()!;
        return settings != null;
    }

    /// <summary>The settings of kind <typeparamref name="T"/>, or null.</summary>
    public T? GetSetting<T>() where T : PostProcessEffectSettings
    {
        // A plain loop: volumes look their settings up every drawn frame.
        for (int i = 0; i < _settings.Count; i++)
            if (_settings[i] is T found) return found;
        return null;
    }

    /// <summary>Whether the profile has settings of kind <typeparamref name="T"/>.</summary>
    public bool HasSettings<T>() where T : PostProcessEffectSettings => GetSetting<T>() != null;
}

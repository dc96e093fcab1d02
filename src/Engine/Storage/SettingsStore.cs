namespace Roadschool.Engine;

/// <summary>Placeholder in-memory store; the durable file-backed store replaces it.</summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public static SettingsStore InMemory() => new();

    public int GetInt(string key) => _ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => _ints[key] = value;
    public string GetString(string key) => _strings.GetValueOrDefault(key) ?? "";
    public void SetString(string key, string value) => _strings[key] = value ?? "";

    /// <summary>Writes pending changes to disk; the loop calls it at the end of every frame.</summary>
    public void Commit() { }
}

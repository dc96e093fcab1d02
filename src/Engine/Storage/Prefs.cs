namespace Roadschool.Engine.Storage;

/// <summary>The settings store as the game sees it: integers and strings by case-sensitive key.</summary>
public static class Prefs
{
    public static SettingsStore Store { get; set; } = SettingsStore.InMemory();

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
}

namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;

/// <summary>The settings store as the game sees it: integers and strings by case-sensitive key.</summary>
public static class Prefs
{
    /// <summary>The open store; in memory until the data folder's store is opened.</summary>
    public static SettingsStore Store { get; set; } = SettingsStore.InMemory();

    /// <summary>The stored integer, or 0 when the key was never written.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    /// <summary>Writes an integer; it is on disk by the end of the frame.</summary>
    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        CommitAtFrameEnd();
    }

    /// <summary>The stored text, or "" when the key was never written.</summary>
    public static string GetString(string key) => Store.GetString(key);

    /// <summary>Writes a text; it is on disk by the end of the frame.</summary>
    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        CommitAtFrameEnd();
    }

    /// <summary>Joins the store's commit to the end of the current runtime's frames.</summary>
    internal static void JoinFrame() => Runtime.Current.Service(static () => new StoreCommitSystem());

    static void CommitAtFrameEnd() => JoinFrame();
}

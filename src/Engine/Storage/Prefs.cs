namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>The settings store as the game sees it: integers and strings by case-sensitive key.</summary>
public static class Prefs
{
    static readonly RunLocal<SettingsStore> Run = new(SettingsStore.InMemory);

    /// <summary>The run's open store; in memory until the data folder's context opens the folder's store.</summary>
    public static SettingsStore Store { get => Run.Value; set => Run.Value = value; }

    /// <summary>The stored integer, or 0 when the key was never written.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    /// <summary>Writes an integer; it is handed to the store's writer at the end of the frame.</summary>
    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        CommitAtFrameEnd();
    }

    /// <summary>The stored text, or "" when the key was never written.</summary>
    public static string GetString(string key) => Store.GetString(key);

    /// <summary>Writes a text; it is handed to the store's writer at the end of the frame.</summary>
    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        CommitAtFrameEnd();
    }

    /// <summary>Joins the store's commit to the end of <paramref name="runtime"/>'s frames.</summary>
    internal static void JoinFrame(Runtime runtime) => runtime.Service(static () => new StoreCommitSystem());

    static void CommitAtFrameEnd() => JoinFrame(Runtime.Current);
}

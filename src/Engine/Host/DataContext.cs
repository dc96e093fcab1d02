namespace Roadschool.Engine.Host;

using Roadschool.Engine.Analytics;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Storage;
using Roadschool.Engine.UI;

/// <summary>
/// One run's data folder and what lives in it: opened in order (log file, the folder's lock, store, analytics)
/// and closed in the reverse order (store committed, analytics closed, log file closed, lock released). Without
/// a folder the run keeps its store and analytics in memory. On a folder whose lock another game holds, the run
/// reads the store but saves nothing and keeps its analytics in memory, so the other game's progress stays whole.
/// </summary>
public sealed class DataContext : IDisposable
{
    bool _closed;
    readonly DataFolderLock? _lock;

    DataContext(string? folder, DataFolderLock? held = null)
    {
        Folder = folder;
        _lock = held;
    }

    /// <summary>The data folder's full path, or null when nothing is kept after the run.</summary>
    public string? Folder { get; }

    /// <summary>
    /// Opens the data folder named on the command line (else the product's default, see <see cref="DataFolder"/>):
    /// the log file "NAME.log" (NAME the product's file name), the store and the analytics file.
    /// </summary>
    public static DataContext Open(string? folderFromCommandLine)
    {
        string? folder = DataFolder.Resolve(folderFromCommandLine);
        if (folder == null) return InMemoryStores(null);
        Log.OpenFile(Path.Combine(folder, ProductInfo.Current.FileName + ".log"));
        var held = DataFolderLock.TakeOrWarn(folder);
        bool shared = held.Result == DataFolderLock.Outcome.TakenByAnother;
        Prefs.Store = SettingsStore.Open(folder, readOnly: shared);
        AnalyticsLog.Current = shared ? AnalyticsLog.InMemory() : AnalyticsLog.Open(folder);
        if (Prefs.Store.IsReadOnly)
            SystemNotice.Show(shared
                ? $"Another {ProductInfo.Current.Name} is open: progress made here is not saved."
                : "The game's folder cannot be written: progress made here is not saved.");
        Log.Info($"Data folder: {folder}");
        return new DataContext(folder, held);
    }

    /// <summary>A run with nothing on disk (the test runtime): in-memory store and analytics, and a cleared log.</summary>
    public static DataContext InMemory()
    {
        var context = InMemoryStores(null);
        Log.Clear();
        return context;
    }

    static DataContext InMemoryStores(string? folder)
    {
        Prefs.Store = SettingsStore.InMemory();
        AnalyticsLog.Current = AnalyticsLog.InMemory();
        return new DataContext(folder);
    }

    /// <summary>Commits the store, then closes the analytics file and the log file. Closing twice does nothing.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Prefs.Store.Commit();
        AnalyticsLog.Current.Dispose();
        Log.CloseFile();
        _lock?.Dispose();
    }
}

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Analytics;
using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Storage;
using Roadschool.Engine.UI;

/// <summary>
/// One run's data folder and what lives in it: opened in order (the folder's lock, log file, store, analytics)
/// and closed in the reverse order (store committed, analytics closed, log file closed, lock released). Without
/// a folder the run keeps its store and analytics in memory. On a folder whose lock another game holds, the run
/// writes nothing there at all: it reads the store, and keeps its log on standard error and in memory.
/// Whenever progress cannot be saved, a notice says so on screen, once for each cause.
/// </summary>
public sealed class DataContext : IDisposable
{
    bool _closed;
    readonly DataFolderLock? _lock;
    readonly HashSet<SaveProblem> _told = new();

    DataContext(string? folder, DataFolderLock? held = null)
    {
        Folder = folder;
        _lock = held;
    }

    /// <summary>The data folder's full path, or null when nothing is kept after the run.</summary>
    public string? Folder { get; }

    /// <summary>
    /// Opens the data folder named on the command line (else the product's default, see <see cref="DataFolder"/>):
    /// its lock first, then the log file "NAME.log" (NAME the product's file name), the store and the analytics file.
    /// </summary>
    public static DataContext Open(string? folderFromCommandLine)
    {
        string? folder = DataFolder.Resolve(folderFromCommandLine);
        if (folder == null)
        {
            var none = InMemoryStores(null);
            none.Tell(SaveProblem.NoFolder);
            return none;
        }
        // The lock comes first: a second game must not so much as append to the first one's log.
        var held = DataFolderLock.TakeOrWarn(folder);
        bool shared = held.Result == DataFolderLock.Outcome.TakenByAnother;
        if (!shared) Log.OpenFile(Path.Combine(folder, ProductInfo.Current.FileName + ".log"));
        Prefs.Store = SettingsStore.Open(folder, readOnly: shared);
        AnalyticsLog.Current = shared ? AnalyticsLog.InMemory() : AnalyticsLog.Open(folder);
        var context = new DataContext(folder, held);
        if (Prefs.Store.FilePath == null) context.Tell(SaveProblem.NoFolder);
        else if (Prefs.Store.IsReadOnly) context.Tell(shared ? SaveProblem.AnotherGame : SaveProblem.FolderUnwritable);
        Prefs.Store.MaySave = context.StillOwned;
        Prefs.Store.SaveFailed = e => context.Tell(SaveNotices.Of(e));
        Log.Info($"Data folder: {folder}");
        return context;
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

    void Tell(SaveProblem problem)
    {
        if (_told.Add(problem)) SystemNotice.Show(SaveNotices.Text(problem, ProductInfo.Current.Name), 30f);
    }

    /// <summary>
    /// Before each save: whether the lock file is still ours. One deleted or replaced is taken again; one that
    /// another game took meanwhile leaves the folder to that game, and this run stops writing there.
    /// </summary>
    bool StillOwned()
    {
        switch (_lock?.Recheck() ?? DataFolderLock.Check.Held)
        {
            // Where no lock file can be made, no other game can take the folder either; the save tells its own failure.
            case DataFolderLock.Check.Held or DataFolderLock.Check.Unmakeable: return true;
            case DataFolderLock.Check.Retaken:
                Log.Warning($"The data folder's lock file '{_lock!.FilePath}' had been deleted or replaced; it is taken again.");
                return true;
            default:
                Log.Error($"The data folder's lock file '{_lock!.FilePath}' was deleted or replaced, and another {ProductInfo.Current.Name} holds it now; this one stops saving.");
                AnalyticsLog.Current.Dispose();
                AnalyticsLog.Current = AnalyticsLog.InMemory();
                Log.CloseFile();
                Tell(SaveProblem.AnotherGame);
                return false;
        }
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

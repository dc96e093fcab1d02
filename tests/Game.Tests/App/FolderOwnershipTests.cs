/*
 * Checks who may write to a data folder and what the player is told when progress cannot be saved.
 * One test compares the folder's files before and after a second game process ran on it while the
 * test held the lock. The others run the game in the test process with a small fixture component
 * that disturbs the folder or the store at fixed frames and keeps the notices it saw in static
 * fields. Those fields, the log, the runtime and Prefs.Store outlive a run, so they are cleared
 * before or after each one.
 */
using Roadschool.App;

namespace Roadschool.Game.Tests.App;

/// <summary>One game per data folder: a second one writes nothing there, and a lost lock file is noticed.</summary>
[Collection(ProcessWide.Name)]
public class FolderOwnershipTests
{
    // The lock file cannot be opened by .NET while locked, and holds nothing: its size and time stand for it.
    static (string Name, long Size, DateTime Written, string Bytes)[] Snapshot(string folder) =>
        Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), new FileInfo(f).Length, File.GetLastWriteTimeUtc(f),
            f.EndsWith(".lock", StringComparison.Ordinal) ? "" : Convert.ToHexString(File.ReadAllBytes(f)))).ToArray();

    [Fact]
    public void A_second_game_leaves_the_folder_byte_for_byte_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-second");
        try
        {
            // This run fills the folder with a real store and log, so that the later comparison
            // has contents to protect.
            var (first, _) = GameProcess.Run($"--headless --frames 5 --fixed-dt 0.02 --data-dir '{dir.FullName}' --pref TrelkCandyStorage=300");
            Assert.Equal(0, first);
            // A log past its size limit, which a game that opened it would set aside first.
            File.AppendAllText(Path.Combine(dir.FullName, "roadschool.log"), new string('x', 4 * 1024 * 1024 + 10));
            // The product must be set before the lock is taken, because the lock file's name
            // depends on it.
            ProductInfo.Current = Launcher.Product;
            using var held = DataFolderLock.Take(dir.FullName);
            Assert.Equal(DataFolderLock.Outcome.Held, held.Result);
            // Taken after the lock, so that the lock file is already part of the listing.
            var before = Snapshot(dir.FullName);

            // The value 900 differs from the stored 300, so a save by this run would change the
            // bytes. It still ends with 0, because a folder in use is no error for the player.
            var (status, errors) = GameProcess.Run($"--headless --frames 30 --fixed-dt 0.02 --data-dir '{dir.FullName}' --pref TrelkCandyStorage=900 --monkey 4");

            Assert.Equal(0, status);
            Assert.Contains("runs without saving", errors);
            Assert.Equal(before, Snapshot(dir.FullName));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    public enum LockFileFate { Deleted, ReplacedByAnotherGame }

    /// <summary>At frame 3 does to the lock file what the case says, then at frame 5 the game earns candies.</summary>
    sealed class Meddler : Component
    {
        /// <summary>
        /// Static, because the component is made inside the scene callback, where the test has no
        /// other hold on it.
        /// </summary>
        public static LockFileFate Fate;
        public static DataFolderLock? Other;
        public static string Notice = "";

        protected override void Update()
        {
            string folder = Path.GetDirectoryName(Prefs.Store.FilePath)!;
            if (Time.FrameCount == 3)
            {
                // Unix lets a file be deleted while it is held open, so the name goes away under
                // the running game. In the second case a new lock is then taken on the same
                // folder, as another game would do.
                File.Delete(Path.Combine(folder, DataFolderLock.FileName));
                if (Fate == LockFileFate.ReplacedByAnotherGame) Other = DataFolderLock.Take(folder);
            }
            // Two frames after the lock file went, so the game has to deal with the loss before or
            // at this save.
            if (Time.FrameCount == 5) Prefs.SetInt("TrelkCandyStorage", 800);
            // Keeps the last notice that had text, even if the screen is empty again when the run
            // ends.
            if (SystemNotice.Current.Length > 0) Notice = SystemNotice.Current;
        }
    }

    [Theory]
    [InlineData(LockFileFate.Deleted)]
    [InlineData(LockFileFate.ReplacedByAnotherGame)]
    public void A_lock_file_deleted_under_a_running_game_is_taken_again_or_the_game_stops_saving(LockFileFate fate)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-lockfile");
        Log.Clear();
        Meddler.Fate = fate;
        Meddler.Notice = "";
        try
        {
            // The run starts with 100 stored and earns 800 at frame 5, so the value on disk tells
            // whether saving went on: 800 when the lock was taken again, 100 when the folder was
            // lost.
            int status = Launcher.Run(["--headless", "--frames", "10", "--data-dir", dir.FullName, "--pref", "TrelkCandyStorage=100"],
                () => SceneManager.Register(0, "Fixture", _ => new GameObject("Meddler").AddComponent<Meddler>()));
            Assert.Equal(0, status);

            // Opened read-only, as the test only looks at what is on disk and in one case another
            // lock holder owns the folder.
            int saved = SettingsStore.Open(dir.FullName, readOnly: true).GetInt("TrelkCandyStorage");
            if (fate == LockFileFate.Deleted)
            {
                Assert.True(Log.Contains(LogLevel.Warning, "it is taken again"));
                Assert.Equal(800, saved);
                Assert.Equal("", Meddler.Notice);
            }
            else
            {
                Assert.True(Log.Contains(LogLevel.Error, "this one stops saving"));
                Assert.Equal(100, saved);
                Assert.Contains("not saved", Meddler.Notice);
                Assert.False(File.ReadAllText(Path.Combine(dir.FullName, "roadschool.log")).Contains("ends after", StringComparison.Ordinal),
                    "the log file stays the other game's once it took the folder");
            }
        }
        finally
        {
            // The second lock lives in a static field and would otherwise stay held after the
            // test.
            Meddler.Other?.Dispose();
            Meddler.Other = null;
            Runtime.Reset();
            // Puts a store without a file in place, so that later tests do not save into the
            // deleted folder.
            Prefs.Store = SettingsStore.InMemory();
            Log.Clear();
            dir.Delete(true);
        }
    }

    sealed class NoticeReader : Component
    {
        public static readonly List<string> Seen = new();

        protected override void Update()
        {
            // Runs on every frame but adds a text only when it differs from the last one, so a
            // notice shown for many frames counts once.
            if (SystemNotice.Current is { Length: > 0 } n && (Seen.Count == 0 || Seen[^1] != n)) Seen.Add(n);
            // A save that fails, twice: the notice comes once.
            if (Time.FrameCount is 3 or 6) Prefs.SetInt("TrelkCandyStorage", Time.FrameCount);
        }
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_on_screen_once_per_cause()
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-nofolder");
        NoticeReader.Seen.Clear();
        try
        {
            // A file where the data folder should be.
            string file = Path.Combine(dir.FullName, "not-a-folder");
            File.WriteAllText(file, "");
            // The exit status is left unchecked; only the notice matters here. The two failing
            // saves at frames 3 and 6 must not add a second text.
            Launcher.Run(["--headless", "--frames", "8", "--data-dir", file],
                () => SceneManager.Register(0, "Fixture", _ => new GameObject("Reader").AddComponent<NoticeReader>()));
            Assert.Equal([SaveNotices.Text(SaveProblem.NoFolder, "Roadschool")], NoticeReader.Seen);

            // A folder that goes away under the game: each failing save is logged, the notice shows once.
            Runtime.Reset();
            NoticeReader.Seen.Clear();
            string gone = Path.Combine(dir.FullName, "gone");
            Launcher.Run(["--headless", "--frames", "8", "--data-dir", gone],
                () => SceneManager.Register(0, "Fixture", _ =>
                {
                    // The scene is built after the launcher has made the folder and before the
                    // first Update. Putting a file in its place keeps a save from simply making
                    // the folder again, so the cause is a failed write and not a missing folder.
                    Directory.Delete(gone, true);
                    File.WriteAllText(gone, "");
                    new GameObject("Reader").AddComponent<NoticeReader>();
                }));
            Assert.Equal([SaveNotices.Text(SaveProblem.WriteFailed, "Roadschool")], NoticeReader.Seen);
        }
        finally
        {
            Runtime.Reset();
            Prefs.Store = SettingsStore.InMemory();
            Log.Clear();
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The second argument of IOException is its HResult, where .NET on Unix puts the errno of a
    /// failed call, so the cause is told by number and not by message.
    /// </summary>
    [Theory]
    [InlineData(28, SaveProblem.DiskFull)]  // ENOSPC
    [InlineData(122, SaveProblem.DiskFull)] // EDQUOT: over the user's quota
    [InlineData(5, SaveProblem.WriteFailed)] // EIO
    public void A_failed_save_is_told_by_its_cause(int errno, SaveProblem expected)
        => Assert.Equal(expected, SaveNotices.Of(new IOException("failed", errno)));
}

/*
 * Puts things other than ordinary files where the settings store keeps its main, temporary and
 * backup files, and checks that it still opens, loads and saves. Each test starts from the two
 * generations written by SettingsStoreTests, where the backup holds a = 7 and the newest file b =
 * 9. It then spoils one path, or makes the folder read-only, and opens the store through
 * OpenWithin. Reopening the folder afterwards shows what really reached the disk.
 */
using System.Diagnostics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

public class OddStoreFileTests
{
    const string Main = SettingsStore.FileName;

    public enum Odd { Fifo, LinkToEndlessDevice, Folder, HugeFile }

    static void Put(string path, Odd odd)
    {
        // The path has to be free first: mkfifo, for one, refuses an existing name.
        File.Delete(path);
        switch (odd)
        {
            case Odd.Fifo: Run("mkfifo", path); break;
            case Odd.LinkToEndlessDevice: File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The inner folder makes this one non-empty, so it cannot be removed by a plain
            // delete.
            case Odd.Folder: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case Odd.HugeFile:
                // One byte over the reader's limit. Setting the length avoids writing that much
                // data.
                using (var f = File.Create(path)) f.SetLength(StoreFileReader.MaxBytes + 1);
                break;
        }
    }

    static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        // A failed mkfifo would leave no file at all, and the test would then pass or fail for the
        // wrong reason.
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Opens the store on a worker, so that a blocking open fails the test instead of hanging it.</summary>
    static SettingsStore OpenWithin(string folder, int ms = 5000)
    {
        var open = Task.Run(() => SettingsStore.Open(folder));
        // Wait returns false when the time runs out, while an exception from the open is rethrown
        // here.
        Assert.True(open.Wait(ms), "opening the store blocked");
        return open.Result;
    }

    [Theory]
    [InlineData(Odd.Fifo, "named pipe")]                 // opening it for reading would wait for a writer forever
    [InlineData(Odd.LinkToEndlessDevice, "device")]      // reading it would never end
    [InlineData(Odd.Folder, "folder")]
    [InlineData(Odd.HugeFile, "larger than any store")]
    public void Anything_but_a_regular_store_file_is_set_aside_at_once_and_the_backup_used(Odd odd, string reason)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        SettingsStoreTests.WriteTwoGenerations(dir.Path);
        Put(dir.File(Main), odd);

        var store = OpenWithin(dir.Path);

        Assert.Equal(7, store.GetInt("a"));
        Assert.True(Log.Contains(LogLevel.Error, reason), reason);
        // Looks at all entries rather than files, because what was set aside may be a folder.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, Main + ".corrupt-*"));
        store.SetInt("c", 3);
        store.Commit();
        // Saving must work again after the recovery, and keep the value that came from the backup.
        Assert.Equal((7, 3), (SettingsStore.Open(dir.Path).GetInt("a"), SettingsStore.Open(dir.Path).GetInt("c")));
    }

    [Theory]
    [InlineData(".tmp")]  // used to make the store start from defaults
    [InlineData(".bak")]  // used to block every save of the run
    public void A_folder_where_the_temporary_or_backup_file_goes_is_moved_aside_so_the_store_loads_and_saves(string suffix)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        SettingsStoreTests.WriteTwoGenerations(dir.Path);
        // Does nothing if the file is absent, so both suffixes can share this line.
        File.Delete(dir.File(Main + suffix));
        Directory.CreateDirectory(dir.File(Main + suffix));

        var store = OpenWithin(dir.Path);
        // The main file is untouched here, so the newest generation must load rather than the
        // backup.
        Assert.Equal(9, store.GetInt("b"));
        store.SetInt("c", 3);
        store.Commit();
        // The second save replaces a file written by the first, so the temporary and backup paths
        // have to work repeatedly, not just once.
        store.SetInt("c", 4);
        store.Commit();

        Assert.Equal(4, SettingsStore.Open(dir.Path).GetInt("c"));
        Assert.True(File.Exists(dir.File(Main + ".bak")));
        Assert.False(Log.Contains(LogLevel.Error, "Cannot save"));
        Assert.Single(Directory.GetDirectories(dir.Path, Main + suffix + ".corrupt-*"));
    }

    [Fact]
    public void A_read_only_data_folder_still_loads_its_store_and_says_nothing_will_be_saved()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        SettingsStoreTests.WriteTwoGenerations(dir.Path);
        using (ReadOnlyFolder.Make(dir.Path))
        {
            var store = OpenWithin(dir.Path);
            Assert.Equal(9, store.GetInt("b"));
            Assert.True(store.IsReadOnly);
            Assert.True(Log.Contains(LogLevel.Error, "nothing will be saved"));
            store.SetInt("b", 10);
            // In a read-only store a commit is quietly skipped: the value stays readable in memory
            // and no save error is logged.
            store.Commit();
            Assert.Equal(10, store.GetInt("b"));
            Assert.False(Log.Contains(LogLevel.Error, "Cannot save"));
        }
        // Read after the folder has been released, this shows that the 10 never reached the disk.
        Assert.Equal(9, SettingsStore.Open(dir.Path).GetInt("b"));
    }
}

/*
 * Checks that one process at a time holds a data folder, and that a store opened read-only beside
 * another leaves the folder's files alone. The lock test starts separate holder processes and
 * reads their outcome from standard output, which also keeps the steps in order.
 */
using System.Diagnostics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

public class DataFolderLockTests
{
    static Process StartHolder(string folder) => StoreCrashTests.StartWriter("lock", folder);

    [Fact]
    public void A_held_folder_cannot_be_taken_by_a_second_process_and_is_free_again_once_the_holder_is_killed()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        using var first = StartHolder(dir.Path);
        try
        {
            // ReadLine waits until the child has reported, so the second process cannot try before
            // the first holds the lock.
            Assert.Equal("Held", first.StandardOutput.ReadLine());
            using (var second = StartHolder(dir.Path))
            {
                Assert.Equal("TakenByAnother", second.StandardOutput.ReadLine());
                second.Kill();
            }
            using (var here = DataFolderLock.Take(dir.Path)) Assert.Equal(DataFolderLock.Outcome.TakenByAnother, here.Result);

            // SIGKILL: no clean-up runs, and the lock file stays behind; the kernel still drops the lock.
            first.Kill();
            // Kill only sends the signal; the lock is sure to be free once the process has ended.
            first.WaitForExit();
            // The leftover file must not count as a held lock, or a crash would shut the player
            // out for good.
            Assert.True(File.Exists(dir.File(DataFolderLock.FileName)));
            using var after = DataFolderLock.Take(dir.Path);
            Assert.Equal(DataFolderLock.Outcome.Held, after.Result);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
    }

    [Fact]
    public void A_store_opened_beside_another_game_reads_its_values_and_never_writes_or_moves_its_files()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var owner = SettingsStore.Open(dir.Path);
        owner.SetInt("TrelkCandyStorage", 300);
        owner.Commit();
        // A leftover temporary file is something an ordinary open might tidy away, so it shows
        // whether the read-only one keeps its hands off.
        File.WriteAllText(dir.File(SettingsStore.FileName + ".tmp"), "the owner's save in progress");
        var before = Directory.GetFiles(dir.Path).Order().Select(f => (f, File.ReadAllText(f))).ToArray();

        var second = SettingsStore.Open(dir.Path, readOnly: true);
        second.SetInt("TrelkCandyStorage", 900);
        second.Commit();

        // The new value lives only in the second store's memory.
        Assert.Equal(900, second.GetInt("TrelkCandyStorage"));
        Assert.True(second.IsReadOnly);
        Assert.False(second.IsPersistent);
        Assert.Equal(before, Directory.GetFiles(dir.Path).Order().Select(f => (f, File.ReadAllText(f))).ToArray());
    }
}

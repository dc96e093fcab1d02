using System.Globalization;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

/// <summary>The store's writer thread: saves land in order, whole, and the last one is on disk when the run ends.</summary>
public class BackgroundSaveTests
{
    [Fact]
    public void Saves_handed_to_the_writer_land_in_order_as_whole_snapshots_and_a_commit_waits_for_the_last()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        string file = dir.File(SettingsStore.FileName);
        const int Saves = 300;
        int lastSeen = -1;
        for (int i = 0; i < Saves; i++)
        {
            store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
            store.SetInt("last", i);
            store.CommitInBackground();
            // What is on disk while the writer works is one whole earlier snapshot, never older than one seen before.
            if (OnDisk(file) is not { } bytes) continue;
            var values = SettingsFile.Parse(bytes, out string reason);
            Assert.True(values != null, $"a torn file on disk: {reason}");
            int last = values["last"].Number;
            Assert.InRange(last, lastSeen, i);
            Assert.Equal(last + 2, values.Count);
            lastSeen = last;
        }

        store.Commit();

        var reopened = SettingsStore.Open(dir.Path);
        Assert.Equal(Saves - 1, reopened.GetInt("last"));
        Assert.Equal(Saves + 1, reopened.Keys.Count);
    }

    /// <summary>The file as a reload finds it: the main file, or in the instant between the save's two renames the backup.</summary>
    static byte[]? OnDisk(string file)
    {
        foreach (var path in new[] { file, SettingsStore.BackupPath(file) })
        {
            try { return File.ReadAllBytes(path); }
            catch (FileNotFoundException) { }
        }
        return null;
    }

    [Fact]
    public void A_save_handed_over_in_the_last_frame_is_on_disk_once_the_run_has_closed()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        using (DataContext.Open(dir.Path))
        {
            Prefs.SetInt("Candy", 41);
            h.Step();
            Prefs.SetInt("Candy", 42);
            h.Step();
        }

        Assert.Equal(42, SettingsStore.Open(dir.Path).GetInt("Candy"));
    }
}

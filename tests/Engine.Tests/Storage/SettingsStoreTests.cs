/*
 * Exercises the settings store against real files in a temporary folder: round trips, skipped
 * saves, recovery from damage and saves that fail. Most tests set values, commit and open a second
 * store on the same folder, because a value read back from the first store would not show what
 * reached the disk. The recovery tests build a main file and a backup with WriteTwoGenerations,
 * harm them through Spoil or a delete, and tell from the values that come back which file was
 * loaded. Problems are looked for in the log, by level and message text.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>
    /// These names have to match the ones the store gives its own files, since the tests plant,
    /// damage and look for files under them.
    /// </summary>
    const string Main = SettingsStore.FileName;
    const string Backup = SettingsStore.FileName + ".bak";
    const string Temp = SettingsStore.FileName + ".tmp";

    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "", "" },
        { "plain", "value" },
        { "with space", "two  spaces " },
        { "line\nbreak\r\n", "tab\there" },
        { "back\\slash \\u0041", "\\" },
        { "i 1 2", "sha256 00" },
        { "ünïcødé ✓ 🚗", "\ud83d" },
        { "\u0000\u007f", "\udc00x\ud800" },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Keys_and_texts_of_any_characters_survive_a_reopen(string key, string text)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        store.SetString(key, text);
        // The suffix gives the number a key of its own, so it does not replace the text, and an
        // empty key still yields two entries.
        store.SetInt(key + "#n", -123456789);
        store.Commit();
        // The size the store keeps for its limit is the size it writes.
        Assert.Equal(new FileInfo(dir.File(Main)).Length, store.FileBytes);

        var reopened = SettingsStore.Open(dir.Path);
        Assert.Equal(text, reopened.GetString(key));
        Assert.Equal(-123456789, reopened.GetInt(key + "#n"));
        Assert.False(Log.Contains(LogLevel.Error, ""), "no error expected");
    }

    [Fact]
    public void Values_survive_a_reopen_with_case_sensitive_keys_and_typed_defaults()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        store.SetInt("Coins", int.MaxValue);
        store.SetInt("coins", int.MinValue);
        store.SetString("Name", "Ada");
        store.SetInt("Zero", 0);
        store.Commit();

        var s = SettingsStore.Open(dir.Path);
        Assert.True(s.IsPersistent);
        Assert.Equal(int.MaxValue, s.GetInt("Coins"));
        Assert.Equal(int.MinValue, s.GetInt("coins"));
        Assert.Equal(0, s.GetInt("COINS"));
        Assert.Equal("Ada", s.GetString("Name"));
        Assert.Equal("", s.GetString("Missing"));
        // A key read with the other type reads as absent.
        Assert.Equal(0, s.GetInt("Name"));
        Assert.Equal("", s.GetString("Coins"));
        // The stored zero is listed although it reads the same as an absent key, and the lookups
        // of "COINS" and "Missing" added nothing. Ordinal order puts capitals first, hence "coins"
        // at the end.
        Assert.Equal(["Coins", "Name", "Zero", "coins"], s.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_value_written_during_a_frame_reaches_the_disk_after_the_frame_with_no_further_commit()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        Prefs.Store = SettingsStore.Open(dir.Path);
        Prefs.SetInt("TrelkCandyStorage", 300);
        h.Step();
        // The frame's end hands the save to the writer thread; the game's thread does not wait for it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (SettingsStore.Open(dir.Path, readOnly: true).GetInt("TrelkCandyStorage") != 300 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        // The loop ends when the value appears or after ten seconds. Reading once more turns a
        // timeout into a failed assertion that shows the value found.
        Assert.Equal(300, SettingsStore.Open(dir.Path).GetInt("TrelkCandyStorage"));
    }

    [Fact]
    public void Commit_writes_only_when_something_changed()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        store.SetInt("a", 1);
        store.Commit();
        // With the file gone, any write shows itself by bringing the file back. Setting 1 over 1
        // must leave it missing; setting 2 must write it again.
        File.Delete(dir.File(Main));

        store.SetInt("a", 1);
        store.Commit();
        Assert.False(File.Exists(dir.File(Main)));

        store.SetInt("a", 2);
        store.Commit();
        Assert.Equal(2, SettingsStore.Open(dir.Path).GetInt("a"));
    }

    public enum Damage { Garbage, Empty, LineBreak, Torn, OneByteChanged, NoChecksum, NotUtf8 }

    /// <summary>
    /// Replaces the file with a damaged version of itself. The file must already be a valid store
    /// containing a '7' and at least ten bytes, because several cases are cut from its present
    /// content.
    /// </summary>
    static void Spoil(string file, Damage damage)
    {
        byte[] good = File.ReadAllBytes(file);
        // NoChecksum drops the last line: the backward search starts at Length - 2 to skip the
        // final line break. For "ab\ncd\n" it starts at index 4, finds the break at 2 and keeps
        // the three bytes "ab\n". NotUtf8 inserts 0xff and 0xfe, bytes that occur nowhere in valid
        // UTF-8.
        byte[] bad = damage switch
        {
            Damage.Garbage => "this is not a settings file\n"u8.ToArray(),
            Damage.Empty => [],
            Damage.LineBreak => "\n"u8.ToArray(),
            Damage.Torn => good[..(good.Length / 2)],
            Damage.OneByteChanged => Flip(good, Array.IndexOf(good, (byte)'7')),
            Damage.NoChecksum => good[..(Array.LastIndexOf(good, (byte)'\n', good.Length - 2) + 1)],
            Damage.NotUtf8 => [.. good[..10], 0xff, 0xfe, .. good[10..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(file, bad);
    }

    /// <summary>
    /// Works on a clone so the caller's array stays intact. The byte becomes '8' whatever it was,
    /// so the result differs only if it was something else; an index of -1 throws.
    /// </summary>
    static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] = (byte)'8';
        return copy;
    }

    /// <summary>Two commits: the backup holds {a=7}, the main file {a=7, b=9}.</summary>
    internal static void WriteTwoGenerations(string folder)
    {
        var store = SettingsStore.Open(folder);
        store.SetInt("a", 7);
        store.Commit();
        // The key b exists only in the second generation, so a = 7 with b = 0 after a reopen
        // proves that the backup was loaded.
        store.SetInt("b", 9);
        store.Commit();
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.LineBreak)]
    [InlineData(Damage.Torn)]
    [InlineData(Damage.OneByteChanged)]
    [InlineData(Damage.NoChecksum)]
    [InlineData(Damage.NotUtf8)]
    public void A_damaged_store_is_set_aside_and_the_backup_loaded_with_an_error(Damage damage)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        WriteTwoGenerations(dir.Path);
        Spoil(dir.File(Main), damage);
        // Kept for the comparison below, because opening the store moves this file to another
        // name.
        byte[] spoiled = File.ReadAllBytes(dir.File(Main));

        var store = SettingsStore.Open(dir.Path);

        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal(0, store.GetInt("b"));
        Assert.True(Log.Contains(LogLevel.Error, "is unusable"));
        string aside = Assert.Single(Directory.GetFiles(dir.Path, Main + ".corrupt-*"));
        Assert.Equal(spoiled, File.ReadAllBytes(aside));

        // The restored values are written back as the main file, and the good backup is kept.
        store.Commit();
        // Drops the error logged by the first open, so the check below sees only what the two
        // reopens report.
        Log.Clear();
        Assert.Equal(7, SettingsStore.Open(dir.Path).GetInt("a"));
        Assert.Equal(7, SettingsStore.Open(dir.Path).GetInt("a"));
        Assert.False(Log.Contains(LogLevel.Error, ""));
        Assert.True(File.Exists(dir.File(Backup)));
    }

    [Fact]
    public void Damaged_store_and_backup_give_defaults_with_errors_and_both_are_kept_aside()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        WriteTwoGenerations(dir.Path);
        Spoil(dir.File(Main), Damage.Torn);
        Spoil(dir.File(Backup), Damage.Garbage);

        var store = SettingsStore.Open(dir.Path);

        Assert.Empty(store.Keys);
        // Losing both files costs the values but not the folder, so later saves still go to disk.
        Assert.True(store.IsPersistent);
        Assert.Equal(2, Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("is unusable")));
        // The two patterns do not overlap: a set-aside backup has ".bak" before ".corrupt-", so
        // each file is counted once.
        Assert.Single(Directory.GetFiles(dir.Path, Main + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(dir.Path, Backup + ".corrupt-*"));
    }

    [Fact]
    public void A_store_missing_between_the_two_renames_of_a_save_is_restored_from_the_backup()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        WriteTwoGenerations(dir.Path);
        // Only the backup with a = 7 remains, as when the old main file has been renamed and the
        // new one has not yet taken its place. A missing file is reported as a warning, a damaged
        // one as an error.
        File.Delete(dir.File(Main));

        var store = SettingsStore.Open(dir.Path);

        Assert.Equal(7, store.GetInt("a"));
        Assert.True(Log.Contains(LogLevel.Warning, "restored from the backup"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_leftover_temporary_file_is_never_taken_for_the_store(bool withMainFile)
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        if (withMainFile)
        {
            var writer = SettingsStore.Open(dir.Path);
            writer.SetInt("a", 2);
            writer.Commit();
        }
        // A complete, valid file under the temporary name, as a crash just before the rename leaves it.
        var other = SettingsStore.Open(elsewhere.Path);
        // Saved by a real store in another folder, so the planted file is valid in every respect
        // but its name.
        other.SetInt("a", 99);
        other.Commit();
        File.Copy(elsewhere.File(Main), dir.File(Temp));

        var store = SettingsStore.Open(dir.Path);

        // A result of 99 would mean the temporary file had been loaded. Without a main file the
        // default 0 is expected.
        Assert.Equal(withMainFile ? 2 : 0, store.GetInt("a"));
        Assert.False(File.Exists(dir.File(Temp)));
        // A later save must still succeed after the leftover has been removed.
        store.SetInt("c", 3);
        store.Commit();
        Assert.Equal(3, SettingsStore.Open(dir.Path).GetInt("c"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_working_in_memory_store_and_an_error()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        // A plain file in the place of the parent folder makes creation fail for root too, which
        // permission bits would not.
        File.WriteAllText(dir.File("plainfile"), "");

        var store = SettingsStore.Open(Path.Combine(dir.File("plainfile"), "data"));

        Assert.False(store.IsPersistent);
        Assert.True(Log.Contains(LogLevel.Error, "cannot be used"));
        store.SetInt("a", 5);
        store.Commit();
        Assert.Equal(5, store.GetInt("a"));
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_never_thrown_and_retried_until_it_works()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, "data");
        var store = SettingsStore.Open(folder);
        // Opening created the folder; removing it behind the store's back makes both commits below
        // fail.
        Directory.Delete(folder, recursive: true);

        store.SetInt("a", 1);
        store.Commit();
        store.SetInt("a", 2);
        store.Commit();
        Assert.Equal(1, Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("Cannot save settings")));

        Directory.CreateDirectory(folder);
        // Nothing is set between the failure and this call, so the failed change must have stayed
        // pending. The value written is the latest, 2.
        store.Commit();
        Assert.Equal(2, SettingsStore.Open(folder).GetInt("a"));
    }
}

/*
 * Checks the size limit from three sides: values that would pass it, a store that meets it to the
 * byte, and a file that is already beyond it. The first two go through the store's setters, while
 * the last plants a file made by the serializer directly.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

/// <summary>The store never writes a file larger than its reader takes back.</summary>
public class StoreSizeLimitTests
{
    const int Limit = SettingsFile.MaxBytes;

    [Fact]
    public void A_value_that_would_push_the_store_past_its_limit_is_refused_and_the_file_stays_as_it_was()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        store.SetInt("TrelkCandyStorage", 4321);
        store.SetString("Name", "Ada");
        store.Commit();
        byte[] before = File.ReadAllBytes(dir.File(SettingsStore.FileName));

        // Every space is escaped to six bytes: well under the limit in characters, far over it in bytes.
        store.SetString("Name", new string(' ', Limit / 5));
        // At one byte per character the text alone fills the limit, leaving no room for its key or
        // the other entries.
        store.SetString("Long", new string('x', Limit));
        store.Commit();

        Assert.True(Log.Contains(LogLevel.Error, "The setting 'Name' was not stored"));
        Assert.True(Log.Contains(LogLevel.Error, "The setting 'Long' was not stored"));
        // A refused value leaves the earlier one in place, in memory as well as on disk.
        Assert.Equal("Ada", store.GetString("Name"));
        Assert.Equal("", store.GetString("Long"));
        Assert.Equal(before, File.ReadAllBytes(dir.File(SettingsStore.FileName)));
        Assert.Equal(4321, SettingsStore.Open(dir.Path).GetInt("TrelkCandyStorage"));
    }

    [Fact]
    public void A_store_exactly_at_the_limit_is_written_and_read_back_and_one_byte_more_is_refused()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.Path);
        store.SetInt("TrelkCandyStorage", 7);
        // Stored empty first so that FileBytes already counts the entry's key and framing; what
        // remains is room for the text alone.
        store.SetString("Fill", "");
        int room = Limit - (int)store.FileBytes;
        // In UTF-8 'é' takes two bytes and 'x' one, so an odd remainder is filled too: a room of
        // 1001 gives 500 + 1 characters and 1001 bytes.
        store.SetString("Fill", new string('é', room / 2) + new string('x', room % 2));
        Assert.Equal(Limit, store.FileBytes);
        store.SetString("OneMore", "");
        store.Commit();

        Assert.True(Log.Contains(LogLevel.Error, "'OneMore' was not stored"));
        Assert.Equal(Limit, new FileInfo(dir.File(SettingsStore.FileName)).Length);
        var reopened = SettingsStore.Open(dir.Path);
        Assert.Equal(7, reopened.GetInt("TrelkCandyStorage"));
        Assert.Equal(room / 2 + room % 2, reopened.GetString("Fill").Length);
    }

    [Fact]
    public void A_store_found_past_the_limit_still_takes_changes_that_shrink_it()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        // Serialized directly, because the store's own setter would refuse a text of twice the
        // limit.
        var big = new Dictionary<string, StoredValue>(StringComparer.Ordinal)
        {
            ["Big"] = StoredValue.Of(new string('x', 2 * Limit)),
            ["TrelkCandyStorage"] = StoredValue.Of(50),
        };
        File.WriteAllBytes(dir.File(SettingsStore.FileName), SettingsFile.Serialize(big));

        var store = SettingsStore.Open(dir.Path);
        Assert.Equal(50, store.GetInt("TrelkCandyStorage"));
        // Refused while the store is over the limit. Shrinking "Big" then makes room, so the
        // longer number 150 is accepted, but the refused key is not tried again.
        store.SetInt("Grows", 1);
        store.SetString("Big", "small");
        store.SetInt("TrelkCandyStorage", 150);
        store.Commit();

        Assert.Equal(0, store.GetInt("Grows"));
        var reopened = SettingsStore.Open(dir.Path);
        Assert.Equal(("small", 150), (reopened.GetString("Big"), reopened.GetInt("TrelkCandyStorage")));
    }
}

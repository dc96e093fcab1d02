/*
 * Checks the static helpers that keep vehicle-slot states and player counters in Prefs, plus the
 * instance method that quits. Each test opens its own HeadlessRuntime and counts on an empty
 * store, since several compare the whole set of keys at the end. Values are written through a
 * helper and read from the raw key, or the other way round, which pins the persisted names as well
 * as the numbers.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

public class Jorv_GameConstantsTests
{
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "1500")]
    [InlineData(3, "2500")]
    [InlineData(4, "3500")]
    [InlineData(5, "4000")]
    [InlineData(6, "4500")]
    [InlineData(7, "4500")]
    public void A_slot_gives_its_price_and_its_stored_state_under_its_own_key(int slot, string price)
    {
        using var h = new HeadlessRuntime();
        // Nothing is stored for the slot yet, so the price comes first and the state after it is
        // an empty string.
        Assert.Equal([price, ""], Jorv_GameConstants.getBirdsStats(slot));

        Jorv_GameConstants.setBirdsStats(slot, "1");

        Assert.Equal("1", Prefs.GetString($"Bird{slot}State"));
        Assert.Equal([price, "1"], Jorv_GameConstants.getBirdsStats(slot));
        // One key in all: the read above, made before the state existed, must not have created
        // anything.
        Assert.Equal([$"Bird{slot}State"], Prefs.Store.Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_slot_outside_1_to_7_reads_empty_writes_nothing_and_still_clears_the_shared_list(int slot)
    {
        using var h = new HeadlessRuntime();
        // Slot 3 fills the list here, and this reference is kept to watch what the later calls do
        // to it.
        var shared = Jorv_GameConstants.getBirdsStats(3);
        Assert.Empty(Jorv_GameConstants.getBirdsStats(slot));

        // Fills the list again, so that the empty check below proves the rejected write cleared it
        // and not the earlier read.
        Jorv_GameConstants.getBirdsStats(3);
        Jorv_GameConstants.setBirdsStats(slot, "1");

        Assert.Empty(shared);
        Assert.Empty(Prefs.Store.Keys);
    }

    [Fact]
    public void Every_result_is_the_same_shared_list()
    {
        using var h = new HeadlessRuntime();
        var first = Jorv_GameConstants.getBirdsStats(2);
        var second = Jorv_GameConstants.getBirdsStats(5);
        Assert.Same(first, second);
        Assert.Same(Jorv_GameConstants.perks, first);
        // Fetched for slot 2 at 1500, this reference now shows slot 5's 4000. A caller must copy
        // what it needs before asking for another slot.
        Assert.Equal(["4000", ""], first);
    }

    [Fact]
    public void Counters_add_to_the_stored_value_under_their_own_key_without_bounds()
    {
        using var h = new HeadlessRuntime();
        Jorv_GameConstants.setStars(10);
        Jorv_GameConstants.incrementStars(5);
        Assert.Equal(15, Prefs.GetInt("Stars_user"));

        Jorv_GameConstants.incrementTrophy(5);
        Assert.Equal(5, Prefs.GetInt("Trophy_user"));
        // The stars are still 15 after the trophies rose, so the two counters do not share a key.
        Assert.Equal(15, Jorv_GameConstants.getStars());

        // 5 - 7 gives -2 and 15 - 20 gives -5: a counter has no floor at zero.
        Jorv_GameConstants.DecrementTrophy(7);
        Jorv_GameConstants.DecrementStars(20);
        Assert.Equal(-2, Jorv_GameConstants.getTrophy());
        Assert.Equal(-5, Jorv_GameConstants.getStars());

        // The level key does not exist yet, so counting starts from 0 and two steps give 2.
        Jorv_GameConstants.IncrementPlayerLevel();
        Jorv_GameConstants.IncrementPlayerLevel();
        Assert.Equal(2, Prefs.GetInt("PlayerLevelPlay"));
        Jorv_GameConstants.SetPlayerLevel(9);
        Assert.Equal(9, Jorv_GameConstants.getPlayerLevel());
        // Sorted first, so that the order in which the store lists its keys does not matter.
        Assert.Equal(["PlayerLevelPlay", "Stars_user", "Trophy_user"], Prefs.Store.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Counters_stop_at_the_32_bit_limits_instead_of_wrapping()
    {
        using var h = new HeadlessRuntime();
        Jorv_GameConstants.setStars(int.MaxValue - 1);
        // The true sum would be 4 above int.MaxValue, so the counter stops at the limit.
        Jorv_GameConstants.incrementStars(5);
        Assert.Equal(int.MaxValue, Jorv_GameConstants.getStars());
        Jorv_GameConstants.setTrophy(int.MinValue + 1);
        Jorv_GameConstants.DecrementTrophy(5);
        Assert.Equal(int.MinValue, Jorv_GameConstants.getTrophy());
        // Taking away int.MinValue is adding 2^31, which no 32-bit negation can say.
        Jorv_GameConstants.setStars(0);
        Jorv_GameConstants.DecrementStars(int.MinValue);
        Assert.Equal(int.MaxValue, Jorv_GameConstants.getStars());
        Jorv_GameConstants.SetPlayerLevel(int.MaxValue);
        Jorv_GameConstants.IncrementPlayerLevel();
        Assert.Equal(int.MaxValue, Jorv_GameConstants.getPlayerLevel());
    }

    [Fact]
    public void ResetPlayerPreff_sets_the_stars_to_20000_and_touches_nothing_else()
    {
        using var h = new HeadlessRuntime();
        // This seeded key must survive the reset. With the stars it makes the two keys counted at
        // the end.
        Prefs.SetInt("Trophy_user", 4);
        Jorv_GameConstants.ResetPlayerPreff();
        Assert.Equal(20000, Prefs.GetInt("Stars_user"));
        Assert.Equal(4, Prefs.GetInt("Trophy_user"));
        Assert.Equal(2, Prefs.Store.Keys.Count);
    }

    /// <summary>
    /// Each row holds the stored key, the setter and the getter. The keys are literals, so a
    /// changed name in the helpers fails here instead of losing saved values.
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> Settings => new()
    {
        { "GetStateOfRetry", Jorv_GameConstants.SetStateOfRetry, Jorv_GameConstants.GetStateOfRetry },
        { "Sound", Jorv_GameConstants.setSound, Jorv_GameConstants.getSound },
        { "Music", Jorv_GameConstants.setMusic, Jorv_GameConstants.getMusic },
        { "PickerSelect_User", Jorv_GameConstants.setPickerSelect, Jorv_GameConstants.getPickerSelect },
        { "BirdSelect_User", Jorv_GameConstants.setBirdSelect, Jorv_GameConstants.getBirdSelect },
        { "Stars_user", Jorv_GameConstants.setStars, Jorv_GameConstants.getStars },
        { "Trophy_user", Jorv_GameConstants.setTrophy, Jorv_GameConstants.getTrophy },
        { "PlayerLevelPlay", Jorv_GameConstants.SetPlayerLevel, Jorv_GameConstants.getPlayerLevel },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_reads_0_when_fresh_and_is_kept_under_its_persisted_key(string key, Action<int> set, Func<int> get)
    {
        using var h = new HeadlessRuntime();
        Assert.Equal(0, get());
        set(3);
        Assert.Equal(3, Prefs.GetInt(key));
        // Written past the setter, so the getter must read the store and not a remembered 3. The
        // negative value also has to come back unclamped.
        Prefs.SetInt(key, -8);
        Assert.Equal(-8, get());
        Assert.Equal([key], Prefs.Store.Keys);
    }

    [Fact]
    public void QuitGame_asks_the_runtime_to_end()
    {
        using var h = new HeadlessRuntime();
        var constants = new GameObject("Constants").AddComponent<Jorv_GameConstants>();
        constants.QuitGame();
        Assert.True(h.Runtime.QuitRequested);
    }
}

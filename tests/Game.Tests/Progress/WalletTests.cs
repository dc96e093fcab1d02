/*
 * Checks the wallet component, which keeps its balance in Prefs, writes it into its labels and
 * plays a sound on a change. Most tests build one through the Wallet helper, after seeding the
 * store where a balance is needed, then call CoinValueChange and look at the store and labels. The
 * last two cover a label that listens for changes and the static registration across scene loads.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

public class WalletTests
{
    static (Jorv_CoinsManagerScript Wallet, Text[] Labels) Wallet(HeadlessRuntime h, bool withSound = true)
    {
        var owner = new GameObject("Wallet");
        // Kept inactive while labels and sound are assigned, so that the component starts with
        // them in place.
        owner.SetActive(false);
        var wallet = owner.AddComponent<Jorv_CoinsManagerScript>();
        var labels = new[] { "Top", "Shop" }.Select(n => new GameObject(n, owner.Transform).AddComponent<Text>()).ToArray();
        // A placeholder, so that a "0" seen later must have been written by the wallet.
        foreach (var l in labels) l.text = "?";
        wallet.StarsObjects = labels;
        if (withSound) wallet.CoinSound = AudioClip.Create("Candy", 0.2f, t => MathF.Sin(t * 2000f));
        owner.SetActive(true);
        h.Step();
        return (wallet, labels);
    }

    [Fact]
    public void On_a_fresh_store_every_label_shows_zero_after_start()
    {
        using var h = new HeadlessRuntime();
        var (_, labels) = Wallet(h);
        Assert.All(labels, l => Assert.Equal("0", l.text));
    }

    /// <summary>
    /// The balance may go below zero, as 0 - 5 gives -5, but it stops at the 32-bit limits:
    /// int.MaxValue - 50 + 100 would pass the upper one by 50.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 350)]
    [InlineData(1500, -1500, 0)]
    [InlineData(0, -5, -5)]
    [InlineData(int.MaxValue, 100, int.MaxValue)] // a full wallet stays full instead of wrapping into debt
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void A_change_is_stored_at_once_and_shown_in_every_label(int balance, int change, int after)
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkCandyStorage", balance);
        var (wallet, labels) = Wallet(h);

        wallet.CoinValueChange(change);

        Assert.Equal(after, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal(after, wallet.GetCoin());
        Assert.All(labels, l => Assert.Equal(after.ToString(), l.text));
        Assert.True(wallet.AS.IsPlaying);
    }

    [Fact]
    public void Without_a_candy_sound_a_change_is_silent()
    {
        using var h = new HeadlessRuntime();
        var (wallet, labels) = Wallet(h, withSound: false);
        wallet.CoinValueChange(3);
        Assert.Equal("3", labels[0].text);
        Assert.False(wallet.AS.IsPlaying);
    }

    [Fact]
    public void Listening_labels_follow_the_balance_while_enabled()
    {
        using var h = new HeadlessRuntime();
        var (wallet, _) = Wallet(h);
        var label = new GameObject("Listening label");
        // Inactive until both components are on it, so that the listener is first enabled with its
        // Text present.
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        label.AddComponent<coinTextManager>();
        label.SetActive(true);

        wallet.CoinValueChange(40);
        Assert.Equal("40", text.text);
        label.SetActive(false);
        // The balance becomes 42, but the disabled label keeps the 40 it last showed.
        wallet.CoinValueChange(2);
        Assert.Equal("40", text.text);
    }

    [Fact]
    public void The_next_scenes_wallet_takes_over_the_registration()
    {
        using var h = new HeadlessRuntime();
        SceneManager.Register(101, "Wallet scene", _ => new GameObject("Wallet").AddComponent<Jorv_CoinsManagerScript>());
        h.LoadScene(101);
        var first = Jorv_CoinsManagerScript._instance;
        h.LoadScene(101);

        // A destroyed object converts to false although the reference is not null, so this shows
        // that the first wallet went with its scene.
        Assert.False(first);
        Assert.True(Jorv_CoinsManagerScript._instance);
        Assert.NotSame(first, Jorv_CoinsManagerScript._instance);
    }
}

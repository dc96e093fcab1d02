/*
 * Starts a level with the stored wallet at int.MaxValue, wins it and runs on, then checks that the
 * balance and its label still read 2147483647 instead of wrapping negative.
 */
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Progress;

public class FullWalletTests
{
    [Fact]
    public void A_win_with_a_full_wallet_keeps_it_full()
    {
        using var rig = new LevelRig();
        Prefs.SetInt("TrelkCandyStorage", int.MaxValue);
        rig.Load([LevelRig.Single(0)], levels: 3);
        rig.H.Step();
        rig.Level.LevelCompleteValidation();
        rig.H.Run(2.1f);

        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
        Assert.Equal(int.MaxValue, Prefs.GetInt("TrelkCandyStorage"));
        Assert.Equal("2147483647", rig.WalletLabel.text);
    }
}

/*
 * Compares the key constants and key builders of ProgressKeys with names typed out as literals.
 * Were the expected names taken from the constants, a changed value would pass unnoticed while
 * existing saves became unreachable under the new name.
 */
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Progress;

/// <summary>The stored format: every key name exactly as saved files hold it.</summary>
public class ProgressKeysTests
{
    /// <summary>
    /// The stored name comes first, then what the code gives. The two need not resemble each other,
    /// as VehicleSelected is kept under "BirdSelect_User", so a constant's name is no guide to its
    /// value.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { "TrelkChapterShop", ProgressKeys.ChapterUnlocked },
        { "TrelkChapterSelectedMenu", ProgressKeys.ChapterSelected },
        { "TrelkLevelCH", ProgressKeys.LevelUnlockedPrefix },
        { "TrelkLevelCHSelect", ProgressKeys.LevelSelected },
        { "TrelkLevel", ProgressKeys.LevelPanelPrefix },
        { "TrelkTeacherShop", ProgressKeys.TeacherUnlocked },
        { "TrelkTeacherSelectedMenu", ProgressKeys.TeacherSelected },
        { "TrelkCandyStorage", ProgressKeys.Candy },
        { "BirdSelect_User", ProgressKeys.VehicleSelected },
        { "FirstTimeCandy", ProgressKeys.FirstTimeCandy },
        { "PlayerGoingToChapter", ProgressKeys.GoingToChapter },
        { "Stars_user", ProgressKeys.Stars },
        { "Trophy_user", ProgressKeys.Trophy },
        { "GetStateOfRetry", ProgressKeys.Retry },
        { "Sound", ProgressKeys.Sound },
        { "Music", ProgressKeys.Music },
        { "PickerSelect_User", ProgressKeys.PickerSelect },
        { "PlayerLevelPlay", ProgressKeys.PlayerLevel },
        { "RemoteConfigCheck", ProgressKeys.RemoteConfigCheck },
        { "userConsent", ProgressKeys.UserConsent },
        { "TermsShown", ProgressKeys.TermsShown },
        { "MenuTesterPanel", ProgressKeys.MenuTesterPanel },
        { "TrelkLevelCH0", ProgressKeys.LevelUnlocked(0) },   // built keys: decimal, no leading zeros
        { "TrelkLevelCH5", ProgressKeys.LevelUnlocked(5) },
        { "Bird1State", ProgressKeys.VehicleOwned(1) },
        { "Bird7State", ProgressKeys.VehicleOwned(7) },
    };

    [Theory, MemberData(nameof(Keys))]
    public void Keys_keep_their_stored_names(string stored, string key) => Assert.Equal(stored, key);

    [Fact]
    public void Level_panel_builds_the_same_keys_as_the_chapter_flow()
    {
        // "TrelkLevel" + "CH" + 3 must equal the "TrelkLevelCH3" of the chapter flow, or the panel
        // and the flow would read and write different entries.
        Assert.Equal(ProgressKeys.LevelUnlocked(3), ProgressKeys.LevelPanelPrefix + "CH" + 3);
        Assert.Equal(ProgressKeys.LevelSelected, ProgressKeys.LevelPanelPrefix + "CHSelect");
    }
}

/*
 * Checks word objects through LevelRig, which loads a level, exposes the spawned letters and
 * simulates hits on them. A word names its letters by template index and counts as one object once
 * its letters have all been hit.
 */
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Level;

public class WordTests
{
    [Fact]
    public void Letters_stand_one_spacing_apart_ahead_of_the_holder_and_the_word_counts_once_in_any_order()
    {
        using var rig = new LevelRig().Load([LevelRig.Word("CAT", 2, 0, 19)], spacing: 5);
        rig.H.Step();
        var holder = GameObject.FindObjectOfType<CompleteObjectHolderScript>()!;
        var letters = rig.Objects;

        Assert.Equal(10f, holder.Transform.Position.Z);
        // With the holder at 10 and a spacing of 5, the first letter stands at 10 + 5 = 15, not on
        // the holder.
        Assert.Equal([15f, 20f, 25f], letters.Select(l => l.Transform.Position.Z));
        Assert.Equal(["Letter2", "Letter0", "Letter19"], letters.Select(l => l.LetterString));
        Assert.All(letters, l => Assert.True(l.MultiWordCheck && l.COHS == holder && l.LSM == null));

        // Hit out of order, the letters are spoken as they are hit, and the word is spoken and
        // counted only after the third.
        rig.Hit(letters[2]);
        rig.Hit(letters[0]);
        Assert.Equal(0, rig.Level.spawnObjectcount);
        rig.Hit(letters[1]);

        Assert.Equal(["Letter19", "Letter2", "Letter0", "CAT"], rig.Speech.Texts.Where(t => t != "Great job"));
        Assert.Equal(1, rig.Level.spawnObjectcount);
        Assert.True(Log.Contains(LogLevel.Error, "SpeakComplete"));
        Assert.True(Log.Contains(LogLevel.Error, "String Check 2 String Complete Count 3"));
        rig.H.Run(2.1f);
        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
    }

    [Fact]
    public void From_the_fifth_letter_on_the_fourth_letters_template_is_reused()
    {
        // Four indices serve five letters, so the E of HOUSE shows Letter18, the template of its
        // S.
        using var rig = new LevelRig().Load([LevelRig.Word("HOUSE", 7, 14, 20, 18)]);
        rig.H.Step();
        Assert.Equal(["Letter7", "Letter14", "Letter20", "Letter18", "Letter18"], rig.Objects.Select(l => l.LetterString));
    }
}

/*
 * Checks how a level lays out its entries, counts pick-ups, runs its countdown and pauses. Each
 * test loads a LevelRig with its own entries and then steps the runtime, since layout and
 * countdown happen only as frames pass. Layout moves a cursor along z by the spacing before an
 * entry is placed, which explains the expected positions.
 */
using System.Numerics;
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Level;

public class LevelManagerTests
{
    [Fact]
    public void Row_of_single_objects_runs_along_z_from_the_cursor_with_the_party_one_spacing_beyond()
    {
        // From cursor 10 with spacing 4 the objects land on 14, 18 and 22, and the party on 26. X
        // and y come unchanged from the rig's start point.
        using var rig = new LevelRig().Load([LevelRig.Single(0), LevelRig.Single(1), LevelRig.Single(2)], spacing: 4, cursorZ: 10);
        rig.H.Step();

        var objects = rig.Objects;
        Assert.Equal([14f, 18f, 22f], objects.Select(o => o.Transform.Position.Z));
        Assert.All(objects, o => Assert.Equal((2f, 0.5f), (o.Transform.Position.X, o.Transform.Position.Y)));
        Assert.Equal(new Vector3(2, 0.5f, 26), rig.Level.PartyParticles.Transform.Position);
        Assert.Equal(["Shape0", "Shape1", "Shape2"], objects.Select(o => o.LetterString));
        Assert.All(objects, o => Assert.Same(rig.Level, o.LSM));
        Assert.Equal(new Vector3(1, 2, 3), rig.Car.Transform.Position);
        Assert.Equal("0", rig.Level.ObjectsPickedUp.text);
    }

    [Fact]
    public void A_word_entry_takes_a_doubled_gap_and_the_next_entry_follows_the_holder_by_one_spacing()
    {
        // The single lands on 4. The word's holder takes a gap of 8 and lands on 12, and the next
        // single follows one plain gap later on 16.
        using var rig = new LevelRig().Load([LevelRig.Single(0), LevelRig.Word("AB", 0, 1), LevelRig.Single(1)], spacing: 4);
        rig.H.Step();

        var holder = GameObject.FindObjectOfType<CompleteObjectHolderScript>()!;
        // Letters of a word are learning objects too, so they are left out to compare the single
        // entries alone.
        var singles = rig.Objects.Where(o => !o.MultiWordCheck).Select(o => o.Transform.Position.Z);
        Assert.Equal([4f, 16f], singles);
        Assert.Equal(12f, holder.Transform.Position.Z);
        // The doubling must not last, or the gaps after a word would stay wide.
        Assert.Equal(4f, rig.Level.distanceFromEachObject);
    }

    [Fact]
    public void Pick_ups_count_up_and_only_the_last_one_wins()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0), LevelRig.Single(1)]);
        rig.H.Step();

        rig.Level.LevelCompleteValidation();
        Assert.Equal("1", rig.Level.ObjectsPickedUp.text);
        Assert.False(rig.Level.PartyParticles.ActiveSelf);

        rig.Level.LevelCompleteValidation();
        Assert.Equal("2", rig.Level.ObjectsPickedUp.text);
        Assert.True(rig.Level.PartyParticles.ActiveSelf);
        // Winning is logged at error level, so this entry marks success here.
        Assert.True(Log.Contains(LogLevel.Error, "Level Complete"));
        rig.H.Run(1.9f);
        Assert.False(rig.Chapters.LevelComplete.ActiveSelf);
        rig.H.Run(0.2f);
        Assert.True(rig.Chapters.LevelComplete.ActiveSelf);
    }

    [Fact]
    public void Countdown_shows_the_seconds_left_and_loses_one_second_after_zero()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)], timer: 3);
        rig.Level.TimerText.text = "3";
        var seen = new List<string>();
        // A timer of 3 shows 2, 1 and 0 after one, two and three seconds, without a loss at 0. The
        // level is lost in the fourth second.
        for (int second = 1; second <= 3; second++)
        {
            rig.H.Run(1f);
            seen.Add(rig.Level.TimerText.text);
            Assert.False(rig.Chapters.LevelFail.ActiveSelf);
        }
        Assert.Equal(["2", "1", "0"], seen);
        rig.H.Run(1f);
        Assert.True(rig.Chapters.LevelFail.ActiveSelf);
        Assert.True(rig.Chapters.loosecheck);
    }

    [Fact]
    public void Pause_freezes_the_countdown_and_resuming_continues_it()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)], timer: 5);
        // One second has been taken off and half of the next has passed. After the pause another
        // 0.6 s completes it, which would be too short if resuming began a new second.
        rig.H.Run(1.5f);
        Assert.Equal(4, rig.Level.LevelTimer);

        rig.Chapters.PauseMenuActivateDeactivate();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Chapters.pauseMenu.ActiveSelf);
        // Twice the time on the clock, so a countdown that ignored the pause would run out here.
        rig.H.Run(10f);
        Assert.Equal(4, rig.Level.LevelTimer);

        rig.Chapters.PauseMenuActivateDeactivate();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Chapters.pauseMenu.ActiveSelf);
        rig.H.Run(0.6f);
        Assert.Equal(3, rig.Level.LevelTimer);
    }

    [Fact]
    public void An_empty_level_lays_out_nothing_and_can_only_be_lost()
    {
        // With no entries the party still stands one spacing past the cursor, 10 + 4 = 14. The
        // timer of 1 reaches 0 after one second and loses after two, within the 2.1 s run.
        using var rig = new LevelRig().Load([], spacing: 4, cursorZ: 10, timer: 1);
        rig.H.Run(2.1f);
        Assert.Empty(rig.Objects);
        Assert.Equal(14f, rig.Level.PartyParticles.Transform.Position.Z);
        Assert.True(rig.Chapters.LevelFail.ActiveSelf);
    }

    [Fact]
    public void Entries_naming_no_template_are_logged_by_name_and_skipped()
    {
        var bad = LevelRig.Single(-1);
        bad.Name = "Broken entry";
        using var rig = new LevelRig().Load([LevelRig.Single(0), bad, LevelRig.Single(1)], spacing: 4);
        rig.H.Step();

        // The skipped entry still uses up its gap: position 8 stays empty and the next object
        // lands on 12.
        Assert.Equal([4f, 12f], rig.Objects.Select(o => o.Transform.Position.Z));
        Assert.True(Log.Contains(LogLevel.Error, "\"Broken entry\""));
        Assert.Equal(0, Log.ExceptionCount);
    }
}

/*
 * Checks what happens when a named collider touches a breakable object: which contacts break it,
 * what one break sets off, and how its pieces fly. Each test loads a level through LevelRig, steps
 * once so the scene is running, then calls Hit with the name of the touching part. Results are
 * read from the target's own flags, the level's spawn count, the recorded speech and the pick-ups
 * in the scene.
 */
using System.Numerics;
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Level;

public class BreakableTests
{
    [Fact]
    public void Several_wheels_entering_give_one_break_one_name_and_one_pick_up()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0), LevelRig.Single(1)]);
        rig.H.Step();
        var target = rig.Objects[0];

        // Three accepted names hit the same object with no step between them, so the first contact
        // itself has to close the object to the others. Otherwise the name would be spoken again
        // and the count would pass 1.
        rig.Hit(target, "WheelRL");
        rig.Hit(target, "WheelRR");
        rig.Hit(target, "BL");

        Assert.Equal(["Shape0"], rig.Speech.Texts);
        Assert.Equal(1, rig.Level.spawnObjectcount);
        Assert.False(target.UnBreakableObject.ActiveSelf);
        Assert.False(target.GetComponent<BoxCollider>()!.enabled);
        Assert.All(target.Pieces, p => Assert.False(p.isKinematic));
        Assert.All(target.Pieces, p => Assert.True(p.useGravity));
        Assert.All(target.MR, r => Assert.True(r.Enabled));
        Assert.Single(GameObject.FindObjectOfType<CandyRewardManagerScript>()!.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first three rows fail on the name, which is compared with case, so "wheelrl" is not
    /// "WheelRL". The last row has an accepted name, but a StateOfBreak of 2 makes the object
    /// ignore it.
    /// </summary>
    [Theory]
    [InlineData("WheelFL", 0)]
    [InlineData("Body", 0)]
    [InlineData("wheelrl", 0)]
    [InlineData("WheelRL", 2)]
    public void Other_names_and_ignoring_objects_leave_it_intact(string name, int stateOfBreak)
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)]);
        rig.H.Step();
        var target = rig.Objects[0];
        target.StateOfBreak = stateOfBreak;

        rig.Hit(target, name);

        // checkAll still being true marks an object that no contact has broken yet.
        Assert.True(target.checkAll);
        Assert.True(target.UnBreakableObject.ActiveSelf);
        Assert.Equal(0, rig.Level.spawnObjectcount);
        Assert.Empty(rig.Speech.Spoken);
    }

    [Fact]
    public void Every_piece_gets_the_force_factor_along_one_of_the_four_forward_directions()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)]);
        rig.H.Step();
        var target = rig.Objects[0];
        Vector3[] allowed = [new(-1, 1, 1), new(1, 1, 1), new(0.5f, 1, 1), new(-0.5f, 1, 1)];

        rig.Hit(target);
        rig.H.Step();

        foreach (var piece in target.Pieces)
        {
            // One physics step of acceleration 10·direction, less one step of gravity.
            var gained = (piece.velocity - Physics.gravity * Time.FixedDeltaTime) / Time.FixedDeltaTime;
            // The direction (0.5, 1, 1), for example, must show up as an acceleration of (5, 10,
            // 10). The tolerance takes up rounding from dividing by the short time step.
            Assert.Contains(allowed, d => Vector3.Distance(d * 10f, gained) < 0.05f);
        }
    }

    [Fact]
    public void Side_release_chooses_left_right_or_back_and_remembers_the_choice()
    {
        using var rig = new LevelRig().Load([LevelRig.Single(0)]);
        rig.H.Step();
        var target = rig.Objects[0];
        target.SideActivatePieces();
        target.ActivatePieces();

        // The three values stand for the three sides. The draw is random, so the test accepts each
        // of them and checks the flags instead.
        Assert.InRange(target.temp, 0, 2);
        Assert.False(target.check);
        Assert.True(target.checkAll);
    }

    [Fact]
    public void A_cheer_up_comes_with_one_pick_up_in_five()
    {
        // One in five of 200 breaks gives about 40 cheers. The range of 20 to 60 leaves wide room
        // for chance, and the fixed seed makes the run repeatable.
        var shapes = Enumerable.Range(0, 200).Select(_ => LevelRig.Single(0)).ToArray();
        using var rig = new LevelRig(seed: 3).Load(shapes, spacing: 1);
        rig.H.Step();
        foreach (var o in rig.Objects) rig.Hit(o);
        rig.H.Run(1f);

        int cheers = rig.Speech.Texts.Count(t => t == "Great job");
        Assert.InRange(cheers, 20, 60);
        // Every cheer-up shows the image's one copy.
        var manager = GameObject.FindObjectOfType<GameChearUpManagerScript>()!;
        Assert.Null(manager.Transform.Parent);
        // The search covers the whole scene, so a second copy left behind by an earlier cheer
        // would fail here even if it were hidden.
        var shown = Assert.Single(SceneManager.ActiveScene!.AllObjects(), g => g.Name == "Great");
        Assert.Same(manager.temp, shown);
        Assert.True(shown.ActiveSelf);
    }
}

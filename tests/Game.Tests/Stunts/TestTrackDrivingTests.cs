/*
 * Plays the whole test track scene through its buttons, scripted keys and physics, and checks what
 * happens between and during drives: switching vehicles, resetting, straying off the grounds, the
 * folding panel, the cameras and the soft toys. Each test loads its own Track, wakes a vehicle
 * with Spawn or Pick, runs the scene for a while and then reads positions, texts and active flags.
 * Pick is needed for a second vehicle because the first spawn folds the panel away. Held keys stay
 * down until released, across a change of vehicle too.
 */
using System.Numerics;
using Roadschool.Game.Meshes;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Tests.Stunts.TestTrackSceneTests;

namespace Roadschool.Game.Tests.Stunts;

/// <summary>The test track as a child drives it: one vehicle at a time, never lost, a reset that starts afresh.</summary>
public class TestTrackDrivingTests
{
    /// <summary>
    /// The follower sits on the player camera, so its own Transform is the camera's position.
    /// </summary>
    static VehicleCameraControl Follow(Track t) => t.Spawner.playerCam!.GetComponent<VehicleCameraControl>()!;

    /// <summary>Picks a vehicle as a child does, opening the folded panel first while driving.</summary>
    static void Pick(Track t, int slot)
    {
        // At the overview the panel is already open, so the button that unfolds it is pressed only
        // when the panel is folded.
        if (!t.Spawner.foldingPanel!.ActiveSelf) t.Press("CarsButton");
        t.Spawn(slot);
    }

    /// <summary>A read-out's text, shown or not.</summary>
    static string ReadOut(Track t, string name) =>
        t.Spawner.readOuts!.GetComponentsInChildren<Text>(true).First(x => x.Name == name).text;

    /// <summary>
    /// Height is left out, so a vehicle settling on its springs still counts as being in its bay.
    /// It also means that this distance cannot tell a fallen vehicle from one on the ground.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>
    /// The pairs go up and down the slot order and include the first and last slot.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(6, 9)]
    [InlineData(9, 0)]
    public void A_second_pick_parks_the_first_in_its_bay_and_moves_camera_and_keys(int first, int second)
    {
        using var t = new Track();
        t.Spawn(first);
        var keys = Input.Script();
        // The key is held from here through the change of vehicle, so the second one must answer
        // to a key that was already down when it woke.
        keys.Press(KeyCode.UpArrow);
        t.H.Run(3f);
        var one = t.Vehicles[first];
        // Without this the parking check below would pass for a vehicle that had never left.
        Assert.True(Flat(one.Transform.Position, TestTrackPitLane.Bay(first)) > 3f, "the first vehicle drove off");

        Pick(t, second);
        t.H.Run(2f);
        keys.Release(KeyCode.UpArrow);
        Assert.False(one.ActiveSelf);
        // One centimetre is tight enough to show that the vehicle was placed in the bay, not
        // merely stopped near it.
        Assert.True(Flat(one.Transform.Position, TestTrackPitLane.Bay(first)) < 0.01f, $"first left at {one.Transform.Position}");
        var two = t.Vehicles[second];
        Assert.Same(two, t.Spawner.Driven);
        Assert.True(Flat(two.Transform.Position, TestTrackPitLane.Bay(second)) > 3f, "the keys drive the second vehicle");
        // Only the second carries the player's input; the chase camera follows it from close behind.
        Assert.Same(two, GameObject.FindObjectOfType<VehicleControlInput>()!.GameObject);
        Assert.Same(two.Transform, Follow(t).playerCar);
        Assert.InRange(Flat(Follow(t).Transform.Position, two.Transform.Position), 5f, 16f);
    }

    [Fact]
    public void Reset_puts_every_vehicle_back_in_its_bay_upright_and_still_and_clears_the_read_outs_and_stunt_panel()
    {
        using var t = new Track();
        t.Spawn(0);
        Input.Script().Press(KeyCode.UpArrow);
        t.H.Run(3f);
        Input.Script().Release(KeyCode.UpArrow);
        var car = t.Vehicles[0];
        var body = car.GetComponent<Rigidbody>()!;
        // Knocked over, spinning and mid-jump, as after a bad landing.
        body.rotation = Quat.Euler(0, 30, 150);
        // The state is written straight into the body and the detector, which gives the reset more
        // to undo than three seconds of driving would.
        body.angularVelocity = new Vector3(3, 0, 2);
        var stunts = car.GetComponent<StuntDetector>()!;
        (stunts.jumpScore, stunts.jumping, stunts.totalScore) = (5241f, true, 7921f);
        // One frame carries the speed to the read-outs, and the next check proves they have
        // something to clear.
        t.H.Step();
        Assert.NotEqual("0", t.Text("MphText").text);

        t.Press("ResetButton");
        Assert.All(t.Vehicles, v => Assert.False(v.ActiveSelf, v.Name));
        Assert.True(Flat(car.Transform.Position, TestTrackPitLane.Bay(0)) < 0.01f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, "upright");
        // The body must be stopped as well as moved, or the old speed would return when the
        // vehicle wakes again.
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.False(t.Spawner.readOuts!.ActiveSelf);
        // The read-outs are hidden by now, so they are read through ReadOut, which searches
        // inactive objects too.
        Assert.Equal("0", ReadOut(t, "MphText"));
        Assert.Equal("0", ReadOut(t, "KmhText"));

        // The second spawn shows that nothing was only hidden: a leftover total of 7921 or a
        // pending jump of 5241 would turn up in the texts after half a second.
        t.Spawn(0);
        t.H.Run(0.5f);
        Assert.True(Flat(car.Transform.Position, TestTrackPitLane.Bay(0)) < 0.5f, "starts again from its bay");
        Assert.Equal("Score : 0", t.Text("Score").text);
        Assert.Equal("", t.Text("Informer").text.Trim());
        Assert.InRange(car.GetComponent<VehicleControl>()!.m_currentSpeed, 0f, 3f);
    }

    [Fact]
    public void An_old_stunt_text_does_not_follow_the_child_to_another_vehicle()
    {
        using var t = new Track();
        t.Spawn(2);
        t.H.Step();
        // The texts are filled by hand, so no detector holds these numbers and only the change of
        // vehicle can clear them.
        t.Text("Informer").text = "Jump: +5241";
        t.Text("Score").text = "Score : 7921";
        Pick(t, 4);
        t.H.Step();
        Assert.Equal("", t.Text("Informer").text.Trim());
        Assert.Equal("Score : 0", t.Text("Score").text);
    }

    /// <summary>
    /// One case for each way out: sideways past either of two banks, and straight down. The last
    /// has x and z of zero, so only its height marks it as lost.
    /// </summary>
    public static TheoryData<string, Vector3> Strays => new()
    {
        { "over the east bank", new Vector3(215f, 1f, 0f) },
        { "past the north bank", new Vector3(10f, 1f, 240f) },
        { "fallen below the ground", new Vector3(0f, -20f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void A_vehicle_off_the_grounds_is_put_back_in_its_bay_with_a_caption(string where, Vector3 at)
    {
        using var t = new Track();
        t.Spawn(3);
        t.H.Run(0.5f);
        var body = t.Vehicles[3].GetComponent<Rigidbody>()!;
        // Without gravity the vehicle hangs where it was put, so the wait is measured at one fixed
        // place.
        body.useGravity = false;
        body.position = at;
        body.velocity = new Vector3(0, 0, 0);
        t.H.Run(1f);
        // The put-back must come after more than 1 s and, by the check further down, within 2.5 s
        // in all. A vehicle briefly out of bounds is thus left alone at first.
        Assert.True(Flat(t.Vehicles[3].Transform.Position, at) < 1f, $"{where}: not put back before the delay");
        body.useGravity = true;
        t.H.Run(1.5f);
        Assert.True(Flat(t.Vehicles[3].Transform.Position, TestTrackPitLane.Bay(3)) < 1f, $"{where}: left at {t.Vehicles[3].Transform.Position}");
        Assert.True(t.Vehicles[3].ActiveSelf);
        Assert.Same(t.Vehicles[3], t.Spawner.Driven);
        // A count of one shows that the vehicle is not put back again once it stands in its bay.
        Assert.Equal(1, GameObject.FindObjectOfType<TrackKeeperScript>()!.PutBacks);
        Assert.True(Log.Contains(LogLevel.Info, "put back in its bay"));
    }

    [Fact]
    public void Full_throttle_towards_the_edge_ends_at_the_bank_never_past_it()
    {
        using var t = new Track();
        t.Spawn(0);
        var car = t.Vehicles[0];
        var body = car.GetComponent<Rigidbody>()!;
        // Out on the open grass past the trees, heading straight for the east bank.
        body.position = new Vector3(165f, 0.3f, 0f);
        // A yaw of 90 degrees turns forward from Z to X, towards the bank.
        body.rotation = Quat.Euler(0, 90, 0);
        Input.Script().Press(KeyCode.UpArrow);
        float furthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            t.H.Step();
            // The furthest point is kept, because the car may roll back from the bank before the 6
            // s are over.
            furthest = MathF.Max(furthest, car.Transform.Position.X);
        }
        Input.Script().Release(KeyCode.UpArrow);
        Assert.True(furthest < 200f, $"reached x {furthest}");
        // The lower limit guards the upper one: a car that stalled at x = 165 would also stay
        // under 200.
        Assert.True(furthest > 190f, $"never got near the bank: {furthest}");
    }

    [Fact]
    public void The_panel_folds_away_while_driving_and_its_button_brings_it_back()
    {
        using var t = new Track();
        var panel = t.Spawner.foldingPanel!;
        var cars = t.Spawner.unfoldButton!;
        Assert.True(panel.ActiveSelf);
        Assert.False(cars.ActiveSelf);
        t.Spawn(1);
        Assert.False(panel.ActiveSelf);
        Assert.True(cars.ActiveSelf);
        Assert.True(t.Spawner.readOuts!.ActiveSelf);
        // Unfolds the panel and spawns again, so the panel must fold a second time.
        Pick(t, 2);
        Assert.False(panel.ActiveSelf);
        t.Press("ResetButton");
        Assert.True(panel.ActiveSelf);
        Assert.False(cars.ActiveSelf);
    }

    [Theory]
    [InlineData("DriftButton", 1, "Drift handling")]
    [InlineData("GripButton", 2, "Grip handling")]
    [InlineData("NormalButton", 0, "Normal handling")]
    public void The_preset_in_use_is_ringed_on_the_panel_and_named_while_driving(string button, int ringed, string named)
    {
        using var t = new Track();
        t.Press(button);
        var rings = GameObject.FindObjectOfType<HandlingPresetMarks>()!.rings;
        // Compares all three flags at once, so one ring too many fails as surely as a missing one.
        // For the drift button they must read false, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == ringed), rings.Select(r => r.ActiveSelf));
        // The preset is chosen before the spawn and must still be the one named after it.
        t.Spawn(5);
        t.H.Step();
        Assert.Equal(named, t.Text("HandlingText").text);
    }

    [Fact]
    public void The_chase_camera_looks_along_the_road_from_low_behind_and_starts_there()
    {
        using var t = new Track();
        t.Spawn(0);
        var cam = Follow(t).Transform;
        var car = t.Vehicles[0].Transform;
        // Already behind the vehicle on the first frame, not where the last drive left it.
        Assert.True(Vector3.Dot(car.Position - cam.Position, car.Forward) > 5f);
        Input.Script().Press(KeyCode.UpArrow);
        t.H.Run(2f);
        Input.Script().Release(KeyCode.UpArrow);
        // Forward.Y is negative when the camera looks down, so the sign is turned to make the
        // pitch positive. A Forward.Y of -0.1 gives about 5.7 degrees.
        float pitch = MathF.Asin(-cam.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 2f, 14f);
        Assert.InRange(cam.Position.Y - car.Position.Y, 1.5f, 4.5f);
    }

    [Theory]
    [InlineData(0f)]     // the chase camera's own height
    [InlineData(-3f)]    // dragged below the ground
    public void The_chase_camera_never_stands_below_the_ground(float startHeight)
    {
        using var t = new Track();
        t.Spawn(0);
        var cam = Follow(t).Transform;
        cam.Position = cam.Position with { Y = startHeight };
        // Checked after each frame rather than at the end, so a camera that rises slowly out of
        // the ground fails on the first one.
        for (int i = 0; i < 50; i++)
        {
            t.H.Step();
            Assert.True(cam.Position.Y > 0.6f, $"camera at {cam.Position} after {i} frames");
        }
    }

    [Fact]
    public void The_soft_toy_view_shows_the_toys_and_a_press_on_each_one_squashes_it()
    {
        using var t = new Track();
        t.Press("SoftToysButton");
        Assert.True(t.Spawner.softObjectCam!.Enabled);
        Assert.False(t.Spawner.levelViewCam!.Enabled);
        Assert.False(t.Spawner.foldingPanel!.ActiveSelf);
        var cam = t.Spawner.softObjectCam;
        // Only deformers within 8 m of the mat's centre are taken, which leaves out any that stand
        // elsewhere in the scene.
        var toys = GameObject.FindObjectsOfType<SpringMassDeformer>()
            .Where(d => Vector3.Distance(d.Transform.Position, SoftObjectCorner.MatCentre) < 8f).ToArray();
        Assert.Equal(3, toys.Length);
        var pointer = Input.Script();
        foreach (var toy in toys)
        {
            var screen = cam.WorldToScreenPoint(toy.Transform.Position);
            Assert.InRange(screen.X, 0f, Screen.Width);
            // Big enough to find: a tenth of the screen's height across at least.
            var edge = cam.WorldToScreenPoint(toy.Transform.Position + Vector3.UnitY * SoftObjectCorner.ToySize / 2f);
            Assert.True(MathF.Abs(edge.Y - screen.Y) * 2f > Screen.Height / 10f, $"{toy.Name} is {MathF.Abs(edge.Y - screen.Y) * 2f} px");
            // The pointer is moved before it is pressed, so that the press lands on this toy and
            // not on the last one.
            pointer.MovePointer(new Vector2(screen.X, screen.Y));
            pointer.PressPointer();
            // The press is held for 20 frames, a third of a second, which gives the springs time
            // to give way.
            t.H.Step(20, 1f / 60f);
            pointer.ReleasePointer();
            Assert.True(SoftDisplacement(toy) > 0.02f, $"{toy.Name} did not squash");
            // Over three seconds of rest let the toy settle before the next is pressed.
            t.H.Step(200, 1f / 60f);
        }
    }

    /// <summary>
    /// The largest distance any vertex has moved from its rest place. A press dents one spot, which
    /// an average over the whole mesh would hide. Both arrays are read with the same index, and an
    /// empty mesh gives 0.
    /// </summary>
    static float SoftDisplacement(SpringMassDeformer d)
    {
        float max = 0f;
        for (int i = 0; i < d.displacedVertices.Length; i++)
            max = MathF.Max(max, Vector3.Distance(d.displacedVertices[i], d.originalVertices[i]));
        return max;
    }
}

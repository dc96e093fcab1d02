/*
 * Checks how StuntDetector counts, shows and banks flips, rolls, jumps and drifts, when it calls a
 * contact a crash, and how flight refills boost. Most cases build a HeadlessRuntime, call Rig for
 * ground, texts, car and detector, then set the car's motion or the detector's fields by hand and
 * step the simulation. Running counts are cleared when a stunt ends, so the loops record peaks
 * step by step and compare them with the banked total afterwards. One step lasts 0.02 s.
 */
using System.Globalization;
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Stunts;

public class StuntDetectorTests
{
    /// <summary>The stunt texts, then a test car on the ground with a detector (which finds them at its creation).</summary>
    static (VehicleControl Car, StuntDetector Stunts, Text Informer, Text Score) Rig(Vector3 at, Action<VehicleControl>? setup = null, bool texts = true)
    {
        // The order matters: the texts must exist before the detector is added, because it looks
        // them up at its creation.
        TestCar.Ground();
        Text? informer = null, score = null;
        if (texts)
        {
            informer = new GameObject("Informer").AddComponent<Text>();
            score = new GameObject("Score").AddComponent<Text>();
        }
        var car = TestCar.Build(at, setup);
        var stunts = car.GameObject.AddComponent<StuntDetector>();
        // With texts false both text results are null in spite of the forgiving operator, so such
        // a caller must discard them.
        return (car, stunts, informer!, score!);
    }

    [Theory]
    [InlineData(false, "Flip", 2f, true)]          // spun about its side axis, landing on its wheels
    [InlineData(true, "Barrel Roll", 2.15f, true)] // spun about its forward axis, landing on its wheels
    [InlineData(false, "Flip", 1.5f, false)]       // a tumble that lands on the roof is a crash
    [InlineData(true, "Barrel Roll", 1.5f, false)]
    public void A_dropped_spinning_vehicle_scores_its_flips_or_rolls_when_it_lands_on_its_wheels(bool roll, string name, float turns, bool scores)
    {
        using var h = new HeadlessRuntime();
        var (car, stunts, informer, _) = Rig(new Vector3(0, 30, 0));
        h.Step();
        var body = car.Body();
        // A fall of 30 m takes about sqrt(2 * 30 / 9.81) = 2.47 s, so 2 turns need a spin of about
        // 5.1 rad/s and 2.15 turns about 5.5 rad/s.
        body.velocity = new Vector3(0, 0, 14f);
        // So many turns during the fall of about 2.45 s.
        body.angularVelocity = (roll ? car.Transform.Forward : car.Transform.Right) * (MathF.Tau * turns / 2.45f);
        // The highest count and the text shown with it are caught in flight, because the running
        // count is back at zero by the end of the test.
        int most = 0;
        string shown = "";
        // Stops at the first wheel to touch. A car landing on its roof may never ground a wheel,
        // so 150 steps, 3 s, bound the wait.
        for (int i = 0; i < 150 && !car.wheels.Any(w => w.collider!.isGrounded); i++)
        {
            h.Step();
            int count = roll ? stunts.barrelRolls : stunts.flips;
            if (count > most) (most, shown) = (count, informer.text);
            // A spin about one axis must not leak into the count of the other.
            Assert.Equal(0, roll ? stunts.flips : stunts.barrelRolls);
        }
        // This holds for the roof landings too: turns are counted in the air either way, and only
        // the banking depends on how the car lands.
        Assert.True(most >= 1, $"only {most} counted in the air");
        Assert.Contains(name + ": X" + most, shown);
        // Half a second on the ground gives the detector time to bank the count or drop it.
        h.Run(0.5f);
        if (scores) Assert.True(stunts.totalScore >= most * 100f, $"banked {stunts.totalScore} for {most}");
        else Assert.Equal(0, roll ? stunts.rollsBanked : stunts.flipsBanked);
        Assert.Equal(0, roll ? stunts.barrelRolls : stunts.flips);
    }

    [Fact]
    public void A_real_jump_off_a_ramp_banks_a_jump_score_without_a_crash()
    {
        using var h = new HeadlessRuntime();
        var root = new GameObject("Track").Transform;
        TestTrackInfield.Jump(root, "Ramp", new Vector3(0, 0, 40), 7f, lipDegrees: 12f, rise: 1.6f, table: 9f, landingDegrees: 10f);
        var (car, stunts, _, score) = Rig(new Vector3(0, 0.05f, 0));
        var driver = car.Drive();
        float bestJump = 0f;
        bool crashed = false;
        int landed = 0;
        // Ends after 25 steps in a row, half a second, with all four wheels down once a jump has
        // scored. One wheel lifting starts the count again, so a bounce is not taken for the end
        // of the landing.
        for (int i = 0; i < 800 && landed < 25; i++)
        {
            // Up to the ramp at about 15 m/s, then coasting.
            driver.accel = car.Body().velocity.Length() < 15f && car.Transform.Position.Z < 40f ? 1f : 0f;
            h.Step();
            bestJump = MathF.Max(bestJump, stunts.jumpScore);
            crashed |= stunts.colliding;
            landed = bestJump > 0f && car.wheels.All(w => w.collider!.isGrounded) ? landed + 1 : 0;
        }
        Assert.True(bestJump >= 30f, $"jump score peaked at {bestJump}");
        Assert.False(crashed, "the landing counted as a crash");
        Assert.True(stunts.totalScore >= bestJump, $"banked {stunts.totalScore} of a jump worth {bestJump}");
        Assert.Equal("Score : " + stunts.totalScore, score.text);
    }

    [Theory]
    [InlineData("en", "Drift: +{0}X{1}")]
    [InlineData("ru", "Дрифт: +{0}×{1}")]
    public void A_drift_on_the_drift_preset_banks_its_points_times_its_multiplier(string language, string shown)
    {
        using var h = new HeadlessRuntime();
        LanguageSettings.Choose(Languages.Find(language)!);
        var (car, stunts, informer, _) = Rig(new Vector3(0, 0.05f, 0), c => c.CarHandlingType = Handling.Drift);
        h.Run(1f);
        // Two seconds held sliding at 25 m/s with the body turned 35 degrees off its way, then let go.
        var slide = car.GameObject.AddComponent<Slide>();
        float points = 0f;
        int multiplier = 1;
        // The first 100 steps run even before the detector reports a drift. After that the loop
        // lasts only as long as the drift does, with 400 steps as the limit.
        for (int i = 0; i < 400 && (stunts.drifting || i < 100); i++)
        {
            if (i == 100) slide.Enabled = false;
            h.Step();
            // Skipping the step on which the drift has ended keeps the last running points and
            // multiplier for the sum below.
            if (!stunts.drifting) continue;
            (points, multiplier) = (stunts.driftScore, stunts.multiplier);
            Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, shown, MathF.Round(points, MidpointRounding.ToEven), multiplier), informer.text);
        }
        Assert.True(points >= 200f, $"the drift earned {points}");
        // Two seconds of sliding lie past the 1 s mark but short of the 3 s one, hence a
        // multiplier of 2.
        Assert.Equal(2, multiplier);
        h.Step();
        Assert.Equal(points * multiplier, stunts.totalScore, 1);
    }

    /// <summary>
    /// Forces the same slide on every physics step: the body is yawed 35 degrees while it travels
    /// along Z, so tyre grip cannot straighten it. The vertical speed is left alone so that gravity
    /// and suspension still act.
    /// </summary>
    sealed class Slide : Component
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            Transform.Rotation = Quat.Euler(0, 35, 0);
            body.angularVelocity = Vector3.Zero;
            body.velocity = new Vector3(0, body.velocity.Y, 25f);
        }
    }

    [Theory]
    [InlineData(true, true)]     // a wall beside the vehicle: its normal is level, far from the vehicle's up
    [InlineData(false, false)]   // dropped onto the floor: the normal is the vehicle's up
    public void Only_a_contact_far_from_the_vehicles_up_counts_as_a_crash(bool wall, bool crash)
    {
        using var h = new HeadlessRuntime();
        var (car, stunts, _, _) = Rig(new Vector3(0, 1.5f, 0));
        if (wall)
        {
            var w = new GameObject("Wall").AddComponent<BoxCollider>();
            w.size = new Vector3(1f, 4f, 20f);
            // The wall's near face stands at x = 2. At 6 m/s the car reaches it in under 0.34 s,
            // before the drop of 1.5 m, about 0.55 s, brings it to the floor.
            w.Transform.Position = new Vector3(2.5f, 2f, 0f);
        }
        h.Step();
        if (wall) car.Body().velocity = new Vector3(6f, 0, 0);
        bool seen = false;
        for (int i = 0; i < 60; i++)
        {
            h.Step();
            // Latched, since the flag need not still be set on the last step.
            seen |= stunts.colliding;
        }
        Assert.Equal(crash, seen);
    }

    [Fact]
    public void A_crash_throws_the_running_drift_away_and_says_so()
    {
        using var h = new HeadlessRuntime();
        var (car, stunts, informer, _) = Rig(new Vector3(0, 0.05f, 0));
        h.Run(1f);
        (stunts.drifting, stunts.driftScore, stunts.attemptingDrift, stunts.colliding) = (true, 80f, true, true);
        h.Step();
        // The 80 points are neither kept running nor moved to the total.
        Assert.Equal(0f, stunts.driftScore);
        Assert.Equal(0f, stunts.totalScore);
        Assert.Equal("Crashed!", informer.text);
    }

    [Theory]
    [InlineData(99.9f, 100f)]   // nearly full: stops at the top
    [InlineData(100f, 100f)]    // full: stays full
    [InlineData(50f, 51.2f)]    // four airborne wheels above 40 mph: 20 a second, for 0.06 s
    public void Flying_fast_refills_boost_but_never_past_full(float before, float after)
    {
        using var h = new HeadlessRuntime();
        var (car, stunts, _, _) = Rig(new Vector3(0, 200, 0));
        car.Body().useGravity = false;
        h.Step();
        // 20 m/s is 44.7 mph, just over the 40 mph needed.
        car.Body().velocity = new Vector3(0, 0, 20f);
        h.Step();
        // Set after the step at speed, so only the next three steps count: 50 + 20 * 0.06 = 51.2,
        // while 99.9 + 1.2 is cut to 100.
        car.boostLeft = before;
        h.Step(3);
        Assert.Equal(after, car.boostLeft, 2);
    }

    [Fact]
    public void Without_its_texts_it_says_so_once_and_goes_on_scoring()
    {
        using var h = new HeadlessRuntime();
        var (car, stunts, _, _) = Rig(new Vector3(0, 0.05f, 0), texts: false);
        h.Run(0.5f);
        stunts.jumpScore = 30f;
        h.Run(0.5f);
        Assert.Equal(30f, stunts.totalScore);
        // About 50 steps have passed by now, so a count of one shows that the message is not
        // repeated each frame.
        Assert.Equal(1, Log.Snapshot().Count(e => e.Message.Contains("no \"Informer\" text")));
        Assert.Equal(1, Log.Snapshot().Count(e => e.Message.Contains("no \"Score\" text")));
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>
    /// The multiplier goes up by one on passing 1 s, 3 s, 5 s and so on: 3.5 s has passed two
    /// marks, giving 3, and 16.9 s has passed eight, giving 9. At 40 s twenty marks would give 21,
    /// but 10 is the cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]    // under a second: no bonus
    [InlineData(1.01f, 2)]   // just past 1 s
    [InlineData(3.5f, 3)]    // past 3 s
    [InlineData(16.9f, 9)]   // past 15 s
    [InlineData(40f, 10)]    // the top multiplier
    public void The_drift_multiplier_grows_every_two_seconds(float seconds, int multiplier)
        => Assert.Equal(multiplier, StuntDetector.Multiplier(seconds, 1));
}

using System.Numerics;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;

namespace Roadschool.Bench;

/// <summary>
/// The stunt trials of one vehicle, each on a freshly loaded track with the drones off and a scripted
/// player on the keys: a drift on the pad, runs at the kicker and jumps over the two ramps.
/// </summary>
static class StuntTrials
{
    const float Mph = VehicleMath.MphPerMetrePerSecond;

    public sealed record Drift(float Points, float TopSlipDegrees, float TopMph);

    /// <summary>
    /// Runs at the pad flat out, then, as it starts, steers left and pulls the hand brake until the tail
    /// swings out (or for at most 0.8 s), keeps the throttle on and catches the slide with the other arrow
    /// while the tail is out far.
    /// </summary>
    public static Drift DriftAttempt(int slot, int preset, int seed)
    {
        using var rig = new TrackRig(drones: false, seed);
        var car = rig.Pick(slot);
        rig.Spawner.ChangeVehicleBehaviour(preset);
        var detector = car.GetComponent<StuntDetector>()!;
        var body = car.GetComponent<Rigidbody>()!;
        var pad = TestTrackInfield.DriftPadCentre;
        TrackRig.Place(car, pad - new Vector3(0, 0, 80), Vector3.UnitZ, car.topSpeed / Mph * 0.9f);
        var hands = rig.Hands;
        var meter = new RunMeter(car);
        float pulledAt = float.NaN, topSlip = 0f;
        bool pulling = true;
        float start = detector.totalScore;
        for (int i = 0; i < 16 * 50; i++)
        {
            var pos = car.Transform.Position;
            float now = rig.Now;
            if (float.IsNaN(pulledAt))
            {
                hands.Hold(KeyCode.UpArrow, true);
                if (pos.Z > pad.Z - TestTrackInfield.DriftPadRadius) pulledAt = now;
            }
            else if (now - pulledAt < 8f)
            {
                var v = body.velocity;
                float slip = v.Length() > 2f ? Signed(car.Transform.Forward, v) : 0f;
                topSlip = MathF.Max(topSlip, MathF.Abs(slip));
                pulling &= slip < 25f && now - pulledAt < 0.8f;
                hands.Hold(KeyCode.Space, pulling);
                hands.Hold(KeyCode.UpArrow, true);
                // The tail swings out to the right in a left turn: the velocity points right of the nose.
                hands.Steer(slip > 20f ? 1 : -1);
            }
            else hands.ReleaseAll();
            rig.Step();
            if (i > 60) meter.Sample();
        }
        return new Drift(detector.totalScore - start, topSlip, meter.TopGroundMph);
    }

    /// <summary>Degrees from the nose to the way the vehicle moves, positive when it moves to the right of its nose.</summary>
    static float Signed(Vector3 forward, Vector3 velocity)
    {
        forward.Y = 0;
        velocity.Y = 0;
        return MathF.Atan2(Vector3.Cross(forward, velocity).Y, Vector3.Dot(forward, velocity)) * Mathf.Rad2Deg;
    }

    public sealed record Kick(float SpeedMph, int Rolls, string Lie, float JoltG, float SinkMetres, float TopMph);

    /// <summary>Metres past the kicker's foot from which jolts and sinks count: the throw is the spring's own, the landing is what the car meets.</summary>
    const float ThrowStretch = 4f;

    /// <summary>Holds <paramref name="mph"/> (or flat out below it) with the left wheels lined up on the kicker.</summary>
    public static Kick KickerRun(int slot, float mph, int seed)
    {
        using var rig = new TrackRig(drones: false, seed);
        var car = rig.Pick(slot);
        var detector = car.GetComponent<StuntDetector>()!;
        float target = MathF.Min(mph, car.topSpeed);
        var kicker = TestTrackInfield.KickerFoot;
        var line = new Vector3(kicker.X + HalfTrack(car), 0, 0);
        TrackRig.Place(car, new Vector3(line.X, 0, kicker.Z - 70f), Vector3.UnitZ, target / Mph);
        var meter = new RunMeter(car);
        var hands = rig.Hands;
        float atKicker = 0f;
        int rollsBefore = detector.rollsBanked;
        for (int i = 0; i < 14 * 50; i++)
        {
            var pos = car.Transform.Position;
            if (pos.Z < kicker.Z)
            {
                hands.Hold(KeyCode.UpArrow, car.m_currentSpeed < target - 1f);
                hands.Steer(Aim(car, new Vector3(line.X, 0, kicker.Z + 4f), 1.5f));
                atKicker = car.m_currentSpeed;
            }
            else hands.ReleaseAll();
            rig.Step();
            if (i > 60) meter.Sample(onStretch: pos.Z > kicker.Z + ThrowStretch);
        }
        return new Kick(atKicker, detector.rollsBanked - rollsBefore, RunMeter.Lie(car), meter.PeakJoltG, meter.PeakSinkMetres, meter.TopGroundMph);
    }

    public sealed record Jump(float SpeedMph, float JoltG, float SinkMetres, int Flips, string Lie, float TopMph);

    /// <summary>Metres past a ramp's foot within which its jolts count: the longest ramp and its run-out, short of the track's far side, which a car still on the throttle reaches later.</summary>
    const float RampStretch = 100f;

    /// <summary>Full throttle from a standing start 60 m before the ramp, straight at its lip, holding Up till well after landing; jolts and sinks count from the ramp's approach to its run-out.</summary>
    public static Jump RampRun(int slot, Vector3 foot, int seed)
    {
        using var rig = new TrackRig(drones: false, seed);
        var car = rig.Pick(slot);
        var detector = car.GetComponent<StuntDetector>()!;
        TrackRig.Place(car, foot - new Vector3(0, 0, 60f), Vector3.UnitZ);
        var meter = new RunMeter(car);
        var hands = rig.Hands;
        float atFoot = 0f;
        int flipsBefore = detector.flipsBanked;
        for (int i = 0; i < 16 * 50; i++)
        {
            var pos = car.Transform.Position;
            hands.Hold(KeyCode.UpArrow, i < 13 * 50);
            if (pos.Z < foot.Z)
            {
                hands.Steer(Aim(car, foot + new Vector3(0, 0, 20f), 1.5f));
                atFoot = car.m_currentSpeed;
            }
            else hands.Steer(0);
            rig.Step();
            if (i > 60) meter.Sample(onStretch: pos.Z < foot.Z + RampStretch);
        }
        return new Jump(atFoot, meter.PeakJoltG, meter.PeakSinkMetres, detector.flipsBanked - flipsBefore, RunMeter.Lie(car), meter.TopGroundMph);
    }

    static float HalfTrack(VehicleControl car)
    {
        var a = car.wheels[0].collider!.Transform.Position;
        var b = car.wheels[1].collider!.Transform.Position;
        return Vector3.Distance(a, b) / 2f;
    }

    /// <summary>Which arrow a player holds to point at <paramref name="aim"/>: none inside a small dead band.</summary>
    public static int Aim(VehicleControl car, Vector3 aim, float deadBandDegrees)
    {
        float angle = Signed(car.Transform.Forward, aim - car.Transform.Position);
        return angle > deadBandDegrees ? 1 : angle < -deadBandDegrees ? -1 : 0;
    }
}

using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Ai;

/// <summary>
/// A test car floating without gravity (so its speed is whatever the test sets) with a driver on it, and
/// a waypoint far to its right front; a step is one physics step of 0.02 s.
/// </summary>
static class DriverRig
{
    public static readonly Vector3 WaypointAt = new(300f, 50f, 300f);

    public static (VehicleControl Car, RacingAICar Driver, WaypointNode Waypoint) Racer(Action<RacingAICar>? setup = null)
    {
        var waypoint = new GameObject("Waypoint") { Tag = "FirstWaypoint" }.AddComponent<WaypointNode>();
        waypoint.Transform.Position = WaypointAt;
        var car = TestCar.Build(new Vector3(0, 50, 0));
        car.Body().useGravity = false;
        var driver = car.GameObject.AddComponent<RacingAICar>();
        setup?.Invoke(driver);
        return (car, driver, waypoint);
    }

    /// <summary>Holds the body at <paramref name="speed"/> m/s along its forward axis before every step.</summary>
    public static void HoldSpeed(this VehicleControl car, float speed)
    {
        var hold = car.GetComponent<SpeedHold>() ?? car.GameObject.AddComponent<SpeedHold>();
        hold.speed = speed;
    }

    public sealed class SpeedHold : Component
    {
        public float speed;

        // Physics runs after the step's updates, so the driver always sees the held speed.
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.velocity = Transform.Forward * speed;
            body.angularVelocity = Vector3.Zero;
        }
    }
}

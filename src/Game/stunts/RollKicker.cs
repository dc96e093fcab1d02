using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// The spring in a barrel-roll kicker: a vehicle that meets it at speed, upright and running along it, is
/// thrown up and set rolling over its lifted side just fast enough to turn once and come down on its
/// wheels. The wheel colliders alone give a kicker only what their springs can push, far too little to
/// roll a car.
/// </summary>
public class RollKicker : Component
{
    /// <summary>Metres per second below which a vehicle only bumps over the kicker.</summary>
    public float minSpeed = 11f;
    /// <summary>Seconds in the air at <see cref="minSpeed"/>; faster vehicles fly a little longer.</summary>
    public float airTime = 1f;
    /// <summary>Extra seconds in the air for each metre per second above <see cref="minSpeed"/>.</summary>
    public float airTimePerSpeed = 0.02f;
    /// <summary>Rolls the spin would turn in <see cref="airTime"/>: more than one, as the wheels come down before the body has fallen back to its height at the lip, and the roll counts only from when the last wheel leaves the ground.</summary>
    public float rolls = 1.25f;
    /// <summary>Which side the kicker lifts: −1 the vehicle's left (it rolls to the right), 1 its right.</summary>
    public int liftedSide = -1;

    readonly Dictionary<Rigidbody, float> _kickedAt = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null || body.GetComponent<VehicleControl>() == null) return;
        float now = Time.FixedTime;
        if (_kickedAt.TryGetValue(body, out float last) && now - last < 2f) return;
        var car = body.Transform;
        var along = Transform.Forward;
        float speed = Vector3.Dot(body.velocity, along);
        if (speed < minSpeed || car.Up.Y < 0.8f || Vector3.Dot(car.Forward, along) < 0.9f) return;
        _kickedAt[body] = now;
        float seconds = airTime + (speed - minSpeed) * airTimePerSpeed;
        var v = body.velocity;
        v.Y = MathF.Max(v.Y, -Physics.gravity.Y * seconds / 2f);
        body.velocity = v;
        // Spin about the forward axis: the lifted side goes up, and the turn is done as the wheels come down.
        body.angularVelocity = car.Forward * (liftedSide * MathF.Tau * rolls / seconds);
        Log.Info($"{body.Name}: kicked into a barrel roll at {speed * VehicleMath.MphPerMetrePerSecond:F0} mph");
    }
}

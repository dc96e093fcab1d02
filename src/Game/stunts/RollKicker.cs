using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// The spring in a barrel-roll kicker: a vehicle that meets it at speed, upright and running along it, is
/// thrown up and rolled once over the side the kicker is on, then steered through the air so that it comes
/// round just before its wheels reach the ground and lands on all four, nose level. The wheel colliders
/// alone give a kicker only what their springs can push, far too little to roll a car; and a roll left to
/// itself ends on the wheels for only some vehicles and speeds.
/// </summary>
public class RollKicker : Component
{
    /// <summary>Metres per second (18 mph) below which a vehicle only bumps over the kicker: low enough for a child's run-up from the pit lane.</summary>
    public float minSpeed = 8f;
    /// <summary>Seconds from the throw until the body is back at its height on the ground: long enough to roll once within the body's top spin (7 rad/s) once its wheels are off.</summary>
    public float airTime = 1.2f;
    /// <summary>Radians per second the roll starts with: slow, so the wheels leave the ground before the body has turned far.</summary>
    public float startSpin = 2f;
    /// <summary>Seconds before the wheels reach the ground at which the roll is complete, so they meet it level.</summary>
    public float lead = 0.1f;
    /// <summary>Seconds after the throw after which a vehicle still not down is left to itself.</summary>
    public float guideSeconds = 3f;

    /// <summary>Seconds within which a vehicle already thrown is not thrown again.</summary>
    const float Rearm = 2f;

    readonly Dictionary<Rigidbody, float> _kickedAt = new();
    readonly List<Flight> _flights = new();

    /// <summary>A thrown vehicle on its way round.</summary>
    sealed class Flight(Rigidbody body, VehicleControl car, float kickedAt, int side, float ground, float touching)
    {
        public readonly Rigidbody Body = body;
        public readonly VehicleControl Car = car;
        /// <summary>When it was thrown; the height of the ground it left; its centre of mass's height above that ground as its wheels touch.</summary>
        public readonly float KickedAt = kickedAt, Ground = ground, Touching = touching;
        /// <summary>−1 lifts its left side first (it rolls to the right), 1 its right.</summary>
        public readonly int Side = side;
        /// <summary>Radians turned so far about its forward axis, the way it rolls.</summary>
        public float Rolled;
        public bool Airborne;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        var car = body != null ? body.GetComponent<VehicleControl>() : null;
        if (car == null) return;
        float now = Time.FixedTime;
        if (_kickedAt.TryGetValue(body!, out float last) && now - last < Rearm) return;
        var t = body!.Transform;
        var along = Transform.Forward;
        float speed = Vector3.Dot(body.velocity, along);
        if (speed < minSpeed || t.Up.Y < 0.8f || Vector3.Dot(t.Forward, along) < 0.9f) return;
        _kickedAt[body] = now;
        // The side over the kicker goes up first, whichever it is.
        int side = Vector3.Dot(Transform.Position - t.Position, t.Right) < 0f ? -1 : 1;
        var v = body.velocity;
        v.Y = MathF.Max(v.Y, -Physics.gravity.Y * airTime / 2f);
        body.velocity = v;
        body.angularVelocity = t.Forward * (side * startSpin);
        _flights.Add(new Flight(body, car, now, side, GroundUnder(car, body), TouchingHeight(car, body)));
        Log.Info($"{body.Name}: kicked into a barrel roll at {speed * VehicleMath.MphPerMetrePerSecond:F0} mph");
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = _flights.Count - 1; i >= 0; i--)
            if (!Guide(_flights[i], dt)) _flights.RemoveAt(i);
    }

    /// <summary>One step of a flight; false once the vehicle is down or left to itself.</summary>
    bool Guide(Flight f, float dt)
    {
        var body = f.Body;
        if (!body.GameObject.ActiveInHierarchy || Time.FixedTime - f.KickedAt > guideSeconds) return false;
        var forward = body.Transform.Forward;
        var spin = body.angularVelocity;
        f.Rolled += f.Side * Vector3.Dot(spin, forward) * dt;
        bool grounded = AnyWheelDown(f.Car);
        if (!f.Airborne)
        {
            f.Airborne = !grounded;
            return true;
        }
        // Down once round past the half; a wheel that touches earlier only brushed the kicker.
        if (grounded && f.Rolled > MathF.PI) return false;
        float height = body.worldCenterOfMass.Y - f.Ground - f.Touching;
        float left = SecondsToTouch(height, body.velocity.Y, -Physics.gravity.Y);
        if (float.IsNaN(left)) return false;
        float due = MathF.Max(left - lead, dt);
        float rate = RollRate(f.Rolled, due, body.maxAngularVelocity);
        // The roll about the forward axis, and the nose brought level about the horizontal axis across it.
        var across = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) / due;
        body.angularVelocity = spin - forward * Vector3.Dot(spin, forward) - across * Vector3.Dot(spin, across)
            + forward * (f.Side * rate) + across * pitch;
        return true;
    }

    /// <summary>
    /// Seconds until a body <paramref name="height"/> metres above where it touches, rising at
    /// <paramref name="upSpeed"/> metres per second under <paramref name="gravity"/>, comes down to it; NaN when it never does from here.
    /// </summary>
    public static float SecondsToTouch(float height, float upSpeed, float gravity)
    {
        float square = upSpeed * upSpeed + 2f * gravity * height;
        if (square < 0f || height < 0f) return float.NaN;
        return (upSpeed + MathF.Sqrt(square)) / gravity;
    }

    /// <summary>
    /// Radians per second that complete one whole roll from <paramref name="rolled"/> radians in
    /// <paramref name="seconds"/>, within ± <paramref name="top"/>; past the whole roll it turns back.
    /// </summary>
    public static float RollRate(float rolled, float seconds, float top)
        => Math.Clamp((MathF.Tau - rolled) / seconds, -top, top);

    static bool AnyWheelDown(VehicleControl car)
    {
        foreach (var w in car.wheels)
            if (w.collider && w.collider!.isGrounded) return true;
        return false;
    }

    /// <summary>The height of the ground the vehicle runs on: its lowest wheel contact, the kicker's being higher.</summary>
    static float GroundUnder(VehicleControl car, Rigidbody body)
    {
        float ground = float.PositiveInfinity;
        foreach (var w in car.wheels)
            if (w.collider && w.collider!.GetGroundHit(out var hit)) ground = MathF.Min(ground, hit.point.Y);
        return float.IsPositiveInfinity(ground) ? body.worldCenterOfMass.Y - TouchingHeight(car, body) : ground;
    }

    /// <summary>How far the centre of mass stands above the ground when the lowest tyre, hanging at full travel, first touches it upright.</summary>
    static float TouchingHeight(VehicleControl car, Rigidbody body)
    {
        var up = body.Transform.Up;
        var centre = body.worldCenterOfMass;
        float reach = 0f;
        foreach (var w in car.wheels)
        {
            var c = w.collider;
            if (!c) continue;
            var bottom = c!.Transform.TransformPoint(c.center) - c.Transform.Up * (c.suspensionDistance + c.radius);
            reach = MathF.Max(reach, Vector3.Dot(centre - bottom, up));
        }
        return reach;
    }
}

using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;

namespace Roadschool.Bench;

/// <summary>
/// The test track loaded headless for one trial, with the drones on or off, a vehicle picked through its
/// pit-lane button and a scripted player's hands on the keys.
/// </summary>
sealed class TrackRig : IDisposable
{
    public readonly HeadlessRuntime H = new();
    public readonly ScriptedInput Keys;
    public readonly VehicleSpawner Spawner;
    public readonly Hands Hands;
    public const float Dt = 0.02f;

    public TrackRig(bool drones, int seed)
    {
        SceneRegistry.RegisterAll();
        H.LoadScene(SceneRegistry.TestTrack);
        Keys = Input.Script();
        Keys.ReleaseAll();
        H.Step();
        Spawner = GameObject.FindObjectOfType<VehicleSpawner>()!;
        Spawner.DebugOptions.droneCars!.isOn = drones;
        Hands = new Hands(Keys, seed);
        H.Step();
    }

    public float Now => Time.GameTime;

    /// <summary>Presses the slot's picture in the pit-lane panel, as a player does, and returns the vehicle woken.</summary>
    public VehicleControl Pick(int slot)
    {
        GameObject.Find("Spawn" + TestTrackPitLane.Slots[slot].Slot)!.GetComponentInChildren<Button>()!.onClick.Invoke();
        H.Step();
        return GameObject.FindObjectOfType<VehicleControlInput>()!.GetComponent<VehicleControl>()!;
    }

    /// <summary>Puts a vehicle at a start line heading along <paramref name="heading"/>, rolling at <paramref name="speed"/> m/s.</summary>
    public static void Place(VehicleControl car, Vector3 at, Vector3 heading, float speed = 0f)
    {
        car.Transform.SetPositionAndRotation(at + new Vector3(0, 0.05f, 0), Quat.LookRotation(heading));
        var body = car.GetComponent<Rigidbody>()!;
        body.velocity = heading * speed;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>One frame: the hands act on what is due, then the game runs.</summary>
    public void Step()
    {
        Hands.Tick(Now);
        H.Step(1, Dt);
    }

    public void Dispose()
    {
        Keys.ReleaseAll();
        H.Dispose();
    }
}

/// <summary>
/// A player's hands: what the player decides to hold reaches the keys a human reaction time later
/// (0.1 to 0.3 s, drawn afresh for every change).
/// </summary>
sealed class Hands(ScriptedInput keys, int seed)
{
    readonly Random _random = new(seed);
    readonly Dictionary<KeyCode, bool> _wanted = new();
    readonly List<(float At, KeyCode Key, bool Down)> _due = new();
    float _now;

    public void Hold(KeyCode key, bool down)
    {
        if (_wanted.TryGetValue(key, out bool was) && was == down) return;
        if (!_wanted.ContainsKey(key) && !down) return;
        _wanted[key] = down;
        // A hand acts on its decisions in the order it made them.
        float at = _now + 0.1f + (float)_random.NextDouble() * 0.2f;
        foreach (var d in _due) if (d.Key == key) at = MathF.Max(at, d.At);
        int slot = _due.FindLastIndex(d => d.At <= at) + 1;
        _due.Insert(slot, (at, key, down));
    }

    /// <summary>Steers by holding Left, Right or neither.</summary>
    public void Steer(int side)
    {
        Hold(KeyCode.LeftArrow, side < 0);
        Hold(KeyCode.RightArrow, side > 0);
    }

    public void ReleaseAll()
    {
        foreach (var key in _wanted.Keys.ToArray()) Hold(key, false);
    }

    public void Tick(float now)
    {
        _now = now;
        while (_due.Count > 0 && _due[0].At <= now)
        {
            var (_, key, down) = _due[0];
            _due.RemoveAt(0);
            if (down) keys.Press(key);
            else keys.Release(key);
        }
    }
}

/// <summary>What a run did to a vehicle, step by step: the hardest jolt along its up, the deepest tyre sink and the top speed along the ground with every wheel down.</summary>
sealed class RunMeter(VehicleControl car)
{
    readonly Rigidbody _body = car.GetComponent<Rigidbody>()!;
    Vector3 _before = car.GetComponent<Rigidbody>()!.velocity;
    public float PeakJoltG, PeakSinkMetres, TopGroundMph;

    /// <summary>Takes one step's figures; jolts and sinks only while <paramref name="onStretch"/>, the stretch of ground under trial.</summary>
    public void Sample(bool onStretch = true)
    {
        var v = _body.velocity;
        // Along the vehicle's up: what a ramp's kink or a landing does to it (cornering and the drivetrain aside).
        float accel = Vector3.Dot((v - _before) / TrackRig.Dt - Physics.gravity, car.Transform.Up);
        _before = v;
        if (onStretch) PeakJoltG = MathF.Max(PeakJoltG, MathF.Abs(accel) / 9.81f);
        int grounded = 0;
        foreach (var w in car.wheels)
        {
            var c = w.collider;
            if (!c || !c!.GetGroundHit(out var hit)) continue;
            grounded++;
            float reach = Vector3.Dot(c.Transform.TransformPoint(c.center) - hit.point, c.Transform.Up);
            if (onStretch) PeakSinkMetres = MathF.Max(PeakSinkMetres, c.radius - reach);
        }
        // Along the ground with the wheels down: not the fall of a landing.
        if (grounded == car.wheels.Length) TopGroundMph = MathF.Max(TopGroundMph, new Vector2(v.X, v.Z).Length() * VehicleMath.MphPerMetrePerSecond);
    }

    /// <summary>How the vehicle lies: upright, on its side or on its roof.</summary>
    public static string Lie(VehicleControl car)
    {
        float up = car.Transform.Up.Y;
        return up > 0.7f ? "upright" : up < -0.5f ? "roof" : "side";
    }
}

using System.Numerics;
using Roadschool.Game.Level;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// Drives the player's vehicle through the current level's learning objects with the same driving
/// operation as every other driver: it steers so that a rear wheel (the ones that break objects) runs
/// through the nearest object still standing, keeps a gentle speed, backs out when stuck, and rights the
/// vehicle when it lies on its side. It waits while the teacher introduces the level.
/// </summary>
public class DemoDriverControl : Component
{
    /// <summary>mph: an easy pace to watch, well inside every countdown, and slow enough to turn round a missed object.</summary>
    public float cruiseSpeed = 13f;
    public float turnSpeed = 8f;

    internal VehicleControl? car;
    internal Jorv_ObjectColliderScript? target;
    float _halfTrack = 0.8f;
    float _rescanTimer, _stuckTimer, _reverseTimer, _overturnedTimer;
    // Room for a long word's letters, so that looking again in play does not grow the list.
    readonly List<Jorv_ObjectColliderScript> _objects = new(64);
    TeacherIntroManager? _intro;

    bool WaitingForTeacher => _intro != null && _intro.GameObject.ActiveInHierarchy;

    protected override void Start()
    {
        car = GetComponent<VehicleControl>();
        if (car == null)
        {
            Log.Error($"{Name}: the demo driver needs a VehicleControl on the same object");
            Enabled = false;
            return;
        }
        _intro = GameObject.FindObjectOfType<TeacherIntroManager>();
        var rear = car.wheels.Length > 2 ? car.wheels[2].collider : null;
        if (rear) _halfTrack = MathF.Abs(Transform.InverseTransformPoint(rear!.Transform.Position).X);
    }

    /// <summary>Whether this driver drives this step at all; a driver that works with the child may stand aside.</summary>
    protected virtual bool Engaged => true;

    /// <summary>Whether to move on this step; otherwise the vehicle brakes to a stop and waits.</summary>
    protected virtual bool Going => true;

    protected override void FixedUpdate()
    {
        if (car == null || !Engaged) return;
        car.TakesTurn(this, true);
        float dt = Time.DeltaTime;
        if (WaitingForTeacher)
        {
            car.HandleMotor(0f, 0f, false, false, false, false);
            return;
        }
        if (Recovering(dt)) return;
        target = ChooseTarget(dt);
        if (!Going)
        {
            StandStill();
            return;
        }
        if (target == null)
        {
            // Nothing left to collect: roll on down the road at the same easy pace.
            car.HandleMotor(Mathf.Clamp((cruiseSpeed - car.m_currentSpeed) * 0.25f, -1f, 1f), 0f, false, false, false, false);
            return;
        }

        var aim = AimPoint(target);
        var local = Transform.InverseTransformPoint(aim);
        float angle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        if (_reverseTimer > 0f)
        {
            _reverseTimer -= dt;
            car.HandleMotor(-1f, -MathF.Sign(angle), false, false, false, false);
            return;
        }
        float steer = Mathf.Clamp(angle / MathF.Max(5f, car.maxSteer * 0.6f), -1f, 1f);
        float wanted = Mathf.Lerp(cruiseSpeed, turnSpeed, MathF.Abs(angle) / 60f);
        float accel = Mathf.Clamp((wanted - car.m_currentSpeed) * 0.25f, -1f, 1f);
        // Full throttle with hard steering at low speed would spin the vehicle out.
        if (MathF.Abs(steer) > 0.5f) accel = MathF.Min(accel, 0.7f);
        car.HandleMotor(accel, steer, false, false, false, false);
        WatchForStuck(accel, dt);
    }

    void StandStill()
    {
        _stuckTimer = _reverseTimer = 0f;
        // The service brake while rolling forward; at a standstill it would start reversing.
        car!.HandleMotor(car.m_currentSpeed > 1f ? -1f : 0f, 0f, false, false, false, false);
    }

    /// <summary>Where the vehicle's centre should pass so that its rear-left wheel crosses the object.</summary>
    Vector3 AimPoint(Jorv_ObjectColliderScript o)
    {
        var centre = ObjectCentre(o);
        var toObject = centre - Transform.Position;
        toObject.Y = 0;
        // Offsetting only while the object is still ahead keeps the approach from circling round it.
        if (toObject.LengthSquared() < 4f) return centre;
        return centre + Transform.Right * _halfTrack;
    }

    static Vector3 ObjectCentre(Jorv_ObjectColliderScript o)
    {
        var box = o.GetComponent<BoxCollider>();
        return box ? box!.bounds.Center : o.Transform.Position;
    }

    /// <summary>The standing object nearest along the way: those ahead count as nearer than those behind.</summary>
    Jorv_ObjectColliderScript? ChooseTarget(float dt)
    {
        if ((_rescanTimer -= dt) <= 0f || (target != null && !Standing(target)))
        {
            GameObject.FindObjectsOfType(_objects);
            _rescanTimer = 0.5f;
        }
        Jorv_ObjectColliderScript? best = null;
        float bestCost = float.MaxValue;
        var pos = Transform.Position;
        var forward = Transform.Forward;
        foreach (var o in _objects)
        {
            if (o == null || !Standing(o)) continue;
            var d = ObjectCentre(o) - pos;
            d.Y = 0;
            float ahead = Vector3.Dot(d.Normalized(), forward);
            float cost = d.Length() * (ahead > 0.3f ? 1f : 3f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = o;
            }
        }
        return best;
    }

    static bool Standing(Jorv_ObjectColliderScript o)
        => o && o.IsActiveAndEnabled && o.checkAll && (o.StateOfBreak == 0 || o.StateOfBreak == 1);

    /// <summary>Rights an overturned vehicle after a moment, the way a child presses recover.</summary>
    bool Recovering(float dt)
    {
        if (Transform.Up.Y > 0.4f)
        {
            _overturnedTimer = 0f;
            return false;
        }
        if ((_overturnedTimer += dt) > 1f)
        {
            car!.FlipCar();
            _overturnedTimer = 0f;
        }
        car!.HandleMotor(0f, 0f, false, false, false, false);
        return true;
    }

    void WatchForStuck(float accel, float dt)
    {
        if (accel > 0.3f && car!.m_currentSpeed < 1.5f) _stuckTimer += dt;
        else _stuckTimer = 0f;
        if (_stuckTimer > 2f)
        {
            _stuckTimer = 0f;
            _reverseTimer = 1.5f;
        }
    }
}

using Roadschool.Game.Menus;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// The on-screen pedals, steering, hand-brake, boost and recover buttons: smooths their targets and drives
/// the player's vehicle (the one carrying <see cref="VehicleControlInput"/>) every physics step.
/// </summary>
public class MobileControls : Component
{
    internal VehicleControl? inspectedVehicle;
    public float throttle;
    public float steering;
    public bool Ebrake;
    public bool boost;
    public bool repairng;
    internal float a1;
    internal float s1;

    protected override void Start()
    {
        inspectedVehicle = PlayerVehicle();
        if (inspectedVehicle == null) Log.Warning("MobileControls: no player vehicle (VehicleControlInput) in the scene");
    }

    static VehicleControl? PlayerVehicle()
    {
        var input = GameObject.FindObjectOfType<VehicleControlInput>();
        return input != null ? input.GetComponent<VehicleControl>() : null;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        steering = s1 == 0f ? Mathf.Lerp(steering, 0f, 10f * dt) : steering + 3f * dt * s1;
        throttle = a1 == 0f ? Mathf.Lerp(throttle, 0f, 10f * dt) : throttle + 3f * dt * a1;
        steering = Mathf.Clamp(steering, -1f, 1f);
        throttle = Mathf.Clamp(throttle, -1f, 1f);
        // Where the player's vehicle changes (the test track's spawns), the pad follows the one now driven.
        if (inspectedVehicle == null || !inspectedVehicle.GameObject.ActiveInHierarchy) inspectedVehicle = PlayerVehicle();
        var car = inspectedVehicle;
        if (car == null) return;
        bool inUse = a1 != 0f || s1 != 0f || MathF.Abs(throttle) > 1e-3f || MathF.Abs(steering) > 1e-3f || Ebrake || boost;
        if (!car.TakesTurn(this, inUse)) return;
        float accel = car.Shifting ? throttle / (car.m_currentGear + 1) : throttle;
        car.HandleMotor(accel, SteerAtSpeed(steering, car.m_currentSpeed / VehicleMath.MphPerMetrePerSecond, Ebrake), Ebrake, true, true, boost);
        car.GearShifting(true, true);
        car.Boosting(boost);
        car.Braking(Ebrake);
    }

    /// <summary>
    /// The button's smoothed steering narrowed with speed as the keyboard's is, so a button held at top
    /// speed turns the vehicle along a wide curve rather than spinning it round.
    /// </summary>
    public static float SteerAtSpeed(float steering, float speed, bool handBrake) => steering * KeyboardSteering.Lock(speed, handBrake);

    /// <summary>Throttle pedal target: positive drives, negative brakes or reverses, 0 released (back lights on).</summary>
    public void SetThrottle(float t)
    {
        a1 = t;
        var holder = Jorv_BikeManagerScript.instance;
        if (holder == null) return;
        if (t == 0f) holder.ActivateBackLights();
        else holder.DeActivateBackLights();
    }

    /// <summary>Steering target: negative left, positive right, 0 released.</summary>
    public void setSteer(float s) => s1 = s;

    public void HandBrakes(bool hb) => Ebrake = hb;

    public void boosting(bool b) => boost = b;

    public void Recover()
    {
        if (inspectedVehicle != null) inspectedVehicle.FlipCar();
    }

    public void Repair(bool r) => repairng = r;
}

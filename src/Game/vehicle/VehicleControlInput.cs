using Roadschool.Game.Progress;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// Drives the vehicle on its object from the keyboard and gamepad every physics step. Its presence also
/// marks the player's vehicle, which the on-screen controls look for. The keys are the player's where they
/// chose their own (the controls page), else the ones set here.
/// </summary>
public class VehicleControlInput : Component
{
    internal VehicleControl? car;
    internal IVehicleRepair? damageController;
    public Controls ControlType = Controls.Keyboard;
    public KeyCode upKey = KeyCode.RightShift;
    public KeyCode downKey = KeyCode.LeftShift;
    public KeyCode FlipKey = KeyCode.Tab;
    public KeyCode RepairKey = KeyCode.Backspace;
    public KeyCode BoostKey = KeyCode.LeftControl;
    /// <summary>The last keyboard steering (−1..1, positive right) after its gentle ramp, which the driver's arms follow.</summary>
    public float steeringAngle;

    [NonSerialized] Rigidbody? _body;

    protected override void Start()
    {
        damageController = GetComponent<IVehicleRepair>();
        car = GetComponent<VehicleControl>();
        _body = GetComponent<Rigidbody>();
        if (car == null) Log.Error($"{Name}: the driver input needs a VehicleControl on the same object");
    }

    protected override void FixedUpdate()
    {
        if (ControlType != Controls.Keyboard || car == null) return;
        float speed = _body ? _body!.velocity.Length() : 0f;
        bool handBrake = Input.GetButton("Jump");
        steeringAngle = KeyboardSteering.Next(steeringAngle, Input.GetAxis("Horizontal"), speed, Time.FixedDeltaTime, handBrake);
        float accel = Input.GetAxis("Vertical");
        float steer = steeringAngle;
        bool flip = DrivingControls.Down(DrivingControls.Recover, FlipKey);
        bool repair = DrivingControls.Held(DrivingControls.Repair, RepairKey);
        if (flip) car.FlipCar();
        damageController?.Repair(repair);
        bool shiftUp = DrivingControls.Down(DrivingControls.ShiftUp, upKey);
        bool shiftDown = DrivingControls.Down(DrivingControls.ShiftDown, downKey);
        bool boost = DrivingControls.Held(DrivingControls.Boost, BoostKey);
        if (car.Shifting) accel /= car.m_currentGear + 1;
        bool inUse = accel != 0f || steer != 0f || handBrake || shiftUp || shiftDown || boost || flip;
        if (car.TakesTurn(this, inUse)) car.HandleMotor(accel, steer, handBrake, shiftUp, shiftDown, boost);
    }
}

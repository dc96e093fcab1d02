/*
 * Rolls the arms and the wheel each frame from the steering angle of the VehicleControlInput found
 * at start, doing nothing without it or the arms.
 */
namespace Roadschool.Game.Vehicle;

/// <summary>Turns the cartoon driver's arms and the steering wheel with the keyboard steering.</summary>
public class SteeringArmControl : Component
{
    public GameObject? steerArms;
    public GameObject? steeringWheel;
    internal VehicleControlInput? vehicle;

    protected override void Start() => vehicle = GetComponent<VehicleControlInput>();

    protected override void Update()
    {
        if (vehicle == null || !steerArms) return;
        float angle = vehicle.steeringAngle * 50f;
        var arms = steerArms!.Transform;
        var armsEuler = arms.LocalEulerAngles;
        // An input of 0.8 gives 40: the wheel rolls to -40, the arms stop at -30.
        if (steeringWheel) steeringWheel!.Transform.LocalEulerAngles = new(armsEuler.X, armsEuler.Y, -Mathf.Clamp(angle, -50f, 50f));
        arms.LocalEulerAngles = new(armsEuler.X, 0f, -Mathf.Clamp(angle, -30f, 30f));
    }
}

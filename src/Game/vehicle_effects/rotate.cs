namespace Roadschool.Game.VehicleEffects;

#pragma warning disable CS8981 // the component's name is the scenes' own
/// <summary>Spins its rigid body up about its own up axis with a torque of 5000 newton-metres per kilogram, every frame.</summary>
public sealed class rotate : Component
#pragma warning restore CS8981
{
    /// <summary>Torque per kilogram of the body, newton-metres.</summary>
    public const float TorquePerKilogram = 5000f;

    Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_body != null) _body.AddTorque(Transform.Up * TorquePerKilogram * _body.mass);
    }
}

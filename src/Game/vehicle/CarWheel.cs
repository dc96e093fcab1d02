namespace Roadschool.Game.Vehicle;

/// <summary>One wheel of a vehicle: its physics wheel, its visual tyre and what acts on it.</summary>
[Serializable]
public sealed class CarWheel
{
    public WheelCollider? collider;
    public Transform? tireObj;
    public bool motor;
    public bool brake;
    public bool steerable;
    public bool Ebrake;
}

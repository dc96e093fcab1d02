namespace Roadschool.Game.Vehicle;

/// <summary>
/// The body-damage component's repair entry, so that the driver input can reach it without depending on
/// the effects code: the input passes every physics step whether the repair key is held.
/// </summary>
public interface IVehicleRepair
{
    void Repair(bool repairing);
}

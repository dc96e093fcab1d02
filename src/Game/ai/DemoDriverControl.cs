using Roadschool.Engine;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// Drives the player's vehicle through the current level's learning objects with the same driving
/// operation as every other driver.
/// </summary>
public class DemoDriverControl : Component
{
    internal VehicleControl? car;

    protected override void Start() => car = GetComponent<VehicleControl>();
}

namespace Roadschool.Game.Vehicle;

/// <summary>The wheel friction preset that <see cref="VehicleControl.SetupWheels"/> applies.</summary>
public enum Handling
{
    Drift = 0,
    Grip = 1,
    BestSetup = 2,
    /// <summary>The colliders keep the friction the template gave them.</summary>
    Custom = 3,
}

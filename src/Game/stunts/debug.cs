namespace Roadschool.Game.Stunts;

/// <summary>The test track's on-screen switches, read every frame by <see cref="VehicleSpawner"/>.</summary>
[Serializable]
#pragma warning disable CS8981 // the switches record keeps its lower-case name
public sealed class debug
#pragma warning restore CS8981
{
    /// <summary>Traction control of every vehicle.</summary>
    public Toggle? TC;
    /// <summary>Whether the drones are out.</summary>
    public Toggle? droneCars;
    /// <summary>Whether the drones chase the player after a hard hit.</summary>
    public Toggle? angryDrones;
    /// <summary>Manual gearbox for every vehicle (never on a mobile platform).</summary>
    public Toggle? manual;
    /// <summary>Air control of every vehicle.</summary>
    public Toggle? stuntMode;
    /// <summary>Drift assist of every vehicle.</summary>
    public Toggle? driftAssist;
}

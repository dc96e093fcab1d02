using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// What makes one of the game's vehicles itself: size, weight, drivetrain and steering, colours and the
/// decoration that gives it its character. Positions are in the vehicle's axes, ground level at y = 0.
/// </summary>
public sealed class VehicleTuning
{
    public required string Name { get; init; }
    public required Color BodyColor { get; init; }
    public required Color AccentColor { get; init; }

    public required float Mass { get; init; }
    /// <summary>Height of the centre of mass above the ground; kept low so that hard turns do not roll it.</summary>
    public required float CenterOfMassHeight { get; init; }
    /// <summary>Body box: width (x), height (y), length (z); its bottom at <see cref="BodyBottom"/>.</summary>
    public required Vector3 BodySize { get; init; }
    public required float BodyBottom { get; init; }
    /// <summary>Cabin box on top of the body, and how far back of the centre it sits.</summary>
    public required Vector3 CabinSize { get; init; }
    public float CabinOffset { get; init; }
    public bool OpenTop { get; init; }

    public required float Wheelbase { get; init; }
    public required float Track { get; init; }
    public required float WheelRadius { get; init; }
    public float WheelWidth { get; init; } = 0.3f;
    public float SuspensionDistance { get; init; } = 0.25f;
    public bool AllWheelDrive { get; init; }
    public Handling Handling { get; init; } = Handling.BestSetup;

    /// <summary>mph.</summary>
    public required float TopSpeed { get; init; }
    public required float MaxTorque { get; init; }
    /// <summary>Per forward gear, the speed (mph) from which it is used; the first is 0.</summary>
    public required float[] GearSpeeds { get; init; }
    /// <summary>Per forward gear, its torque factor up to the top speed.</summary>
    public required float[] GearPower { get; init; }
    public required float MaxSteer { get; init; }
    public required float LowestSteer { get; init; }
    public float SpeedSteerRate { get; init; } = 40f;
    public required float MaxBrakeTorque { get; init; }
    public float SlipTime { get; init; } = 3.5f;
    public float DownForce { get; init; } = 3f;
    public float Drag { get; init; } = 0.05f;
    public float IdlePitch { get; init; } = 0.8f;
    public float MaxPitch { get; init; } = 2.2f;
    /// <summary>Whistles with the throttle.</summary>
    public bool Turbo { get; init; }

    /// <summary>Adds the vehicle's own character (spots, ladder, light bar...) to its model.</summary>
    public required Action<Transform, VehicleTuning> Decorate { get; init; }
}

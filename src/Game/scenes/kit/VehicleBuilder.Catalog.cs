/*
 * Lists the figures, colours and decoration that tell one vehicle from another, as a table filled
 * in once when the class is initialised. Position carries meaning: index 0 is slot 1, so a slot
 * number must be lowered by one to index the array, and an entry put in the middle renumbers those
 * after it. A property left out keeps whatever default VehicleTuning gives it, as WheelWidth does
 * for the van and the police car. The field is readonly, but that protects only the array
 * reference, so its elements can still be replaced at run time.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    /// <summary>
    /// The seven vehicles in shop order (slots 1 to 7). Each later one costs more and is a little livelier:
    /// a nimble starter, two heavy workers, a quick police car, a long bus, an all-wheel-drive monster
    /// truck and a low race car.
    /// </summary>
    public static readonly VehicleTuning[] Tunings =
    [
        new()
        {
            // The same patterns hold in each entry and need keeping when tuning. GearSpeeds and
            // GearPower have equal lengths and pair by index, so 16 here goes with 0.75. The
            // speeds start at 0, rise and end below TopSpeed, while the power starts at 1 and
            // falls. LowestSteer is below MaxSteer, and Wheelbase is shorter than the body's
            // length, the third value of BodySize. Read torque against mass: 800 for 700 here is
            // about 1.14, while the bus needs 4000 for its 2800 to reach 1.43, close to the race
            // car's 1.44.
            Name = "Ladybug", BodyColor = Palette.Red, AccentColor = Palette.Black,
            Mass = 700, CenterOfMassHeight = 0.3f, BodySize = new(1.6f, 0.7f, 2.9f), BodyBottom = 0.3f,
            CabinSize = new(1.2f, 0.5f, 1.1f), CabinOffset = 0.2f, OpenTop = true,
            Wheelbase = 2.0f, Track = 1.45f, WheelRadius = 0.32f, WheelWidth = 0.26f,
            TopSpeed = 36, MaxTorque = 800, GearSpeeds = [0, 9, 16, 24], GearPower = [1f, 0.85f, 0.75f, 0.65f],
            MaxSteer = 32, LowestSteer = 14, MaxBrakeTorque = 1000, SlipTime = 4f,
            IdlePitch = 1.1f, MaxPitch = 2.6f, Decorate = Decor.Ladybug,
        },
        new()
        {
            Name = "Ice Cream Van", BodyColor = Palette.Pink, AccentColor = Palette.Cream,
            Mass = 1400, CenterOfMassHeight = 0.45f, BodySize = new(1.9f, 1.0f, 4.2f), BodyBottom = 0.35f,
            CabinSize = new(1.8f, 0.9f, 2.8f), CabinOffset = 0.5f,
            Wheelbase = 2.7f, Track = 1.65f, WheelRadius = 0.38f,
            TopSpeed = 32, MaxTorque = 1750, GearSpeeds = [0, 8, 15, 23], GearPower = [1f, 0.85f, 0.75f, 0.65f],
            MaxSteer = 30, LowestSteer = 13, MaxBrakeTorque = 2000,
            IdlePitch = 0.9f, MaxPitch = 2.0f, Decorate = Decor.IceCreamVan,
        },
        new()
        {
            Name = "Fire Engine", BodyColor = Palette.Red, AccentColor = Palette.White,
            Mass = 2200, CenterOfMassHeight = 0.5f, BodySize = new(2.1f, 1.1f, 5.4f), BodyBottom = 0.4f,
            CabinSize = new(2.0f, 0.9f, 1.6f), CabinOffset = -1.5f,
            Wheelbase = 3.4f, Track = 1.85f, WheelRadius = 0.46f, WheelWidth = 0.36f,
            TopSpeed = 38, MaxTorque = 3000, GearSpeeds = [0, 8, 14, 21, 29], GearPower = [1f, 0.9f, 0.8f, 0.7f, 0.6f],
            MaxSteer = 34, LowestSteer = 13, MaxBrakeTorque = 3500,
            IdlePitch = 0.7f, MaxPitch = 1.7f, Decorate = Decor.FireEngine,
        },
        new()
        {
            Name = "Police Car", BodyColor = Palette.White, AccentColor = Palette.Blue,
            Mass = 1200, CenterOfMassHeight = 0.38f, BodySize = new(1.8f, 0.7f, 4.2f), BodyBottom = 0.3f,
            CabinSize = new(1.6f, 0.85f, 2.0f), CabinOffset = 0.2f,
            Wheelbase = 2.7f, Track = 1.6f, WheelRadius = 0.36f,
            TopSpeed = 48, MaxTorque = 1500, GearSpeeds = [0, 10, 18, 27, 37], GearPower = [1f, 0.9f, 0.8f, 0.72f, 0.65f],
            MaxSteer = 30, LowestSteer = 10, MaxBrakeTorque = 2000,
            IdlePitch = 1f, MaxPitch = 2.5f, Turbo = true, Decorate = Decor.PoliceCar,
        },
        new()
        {
            Name = "School Bus", BodyColor = Palette.Yellow, AccentColor = Palette.Black,
            Mass = 2800, CenterOfMassHeight = 0.55f, BodySize = new(2.2f, 1.1f, 6.4f), BodyBottom = 0.4f,
            CabinSize = new(2.1f, 1.0f, 6.0f), CabinOffset = 0.1f,
            Wheelbase = 4.0f, Track = 1.95f, WheelRadius = 0.46f, WheelWidth = 0.36f,
            TopSpeed = 33, MaxTorque = 4000, GearSpeeds = [0, 8, 15, 23], GearPower = [1f, 0.9f, 0.8f, 0.7f],
            MaxSteer = 38, LowestSteer = 14, MaxBrakeTorque = 4500,
            IdlePitch = 0.7f, MaxPitch = 1.8f, Decorate = Decor.SchoolBus,
        },
        new()
        {
            Name = "Monster Truck", BodyColor = Palette.Lime, AccentColor = Palette.Purple,
            Mass = 1800, CenterOfMassHeight = 0.6f, BodySize = new(2.0f, 0.8f, 3.6f), BodyBottom = 0.95f,
            CabinSize = new(1.7f, 0.85f, 1.6f), CabinOffset = 0.3f,
            Wheelbase = 2.7f, Track = 2.3f, WheelRadius = 0.72f, WheelWidth = 0.6f, SuspensionDistance = 0.35f,
            AllWheelDrive = true,
            TopSpeed = 42, MaxTorque = 2400, GearSpeeds = [0, 10, 18, 27, 35], GearPower = [1f, 0.9f, 0.8f, 0.72f, 0.65f],
            MaxSteer = 32, LowestSteer = 12, MaxBrakeTorque = 3500,
            IdlePitch = 0.75f, MaxPitch = 2f, Decorate = Decor.MonsterTruck,
        },
        new()
        {
            Name = "Race Car", SuspensionDistance = 0.35f, BodyColor = Palette.Orange, AccentColor = Palette.Blue,
            Mass = 900, CenterOfMassHeight = 0.28f, BodySize = new(1.9f, 0.5f, 4.4f), BodyBottom = 0.22f,
            CabinSize = new(1.0f, 0.4f, 1.2f), CabinOffset = 0.4f, OpenTop = true,
            Wheelbase = 2.8f, Track = 1.7f, WheelRadius = 0.34f, WheelWidth = 0.34f, Handling = Handling.Grip,
            TopSpeed = 60, MaxTorque = 1300, GearSpeeds = [0, 12, 21, 31, 41, 51], GearPower = [1f, 0.92f, 0.85f, 0.78f, 0.72f, 0.66f],
            MaxSteer = 28, LowestSteer = 8, SpeedSteerRate = 50, MaxBrakeTorque = 1800, DownForce = 5f,
            IdlePitch = 1.2f, MaxPitch = 3f, Turbo = true, Decorate = Decor.RaceCar,
        },
    ];
}

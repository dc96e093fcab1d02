/*
 * Defines the tunings of the test track cars and the decoration that goes with each. A tuning is
 * only data; its Decorate entry points to a TrackDecor method, which runs when BuildModel has put
 * the common parts together. Speeds are in mph, so the drift limit of 20 m/s is about 45, and the
 * top speeds of 52, 58 and 70 all lie above it.
 */
using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    /// <summary>
    /// Three fast cars found only on the test track, so that drifts (which count above 20 m/s) can be
    /// tried in more than the two shop vehicles that go that fast: a coupe, a sports car and a very fast
    /// all-wheel-drive car. The two fastest have long suspension travel, so that meeting a ramp at 50-60 mph
    /// does not drive their wheels to the end of it.
    /// </summary>
    public static readonly VehicleTuning[] TrackTunings =
    [
        new()
        {
            // GearSpeeds and GearPower are read side by side, one entry per forward gear, so they
            // must stay equally long. Here 25 mph falls in the third gear, used from 20, with a
            // torque factor of 0.82. The negative CabinOffset moves the cabin forward.
            Name = "Coupe", BodyColor = Palette.Teal, AccentColor = Palette.White,
            Mass = 1150, CenterOfMassHeight = 0.34f, BodySize = new(1.8f, 0.62f, 4.3f), BodyBottom = 0.28f,
            CabinSize = new(1.5f, 0.6f, 1.8f), CabinOffset = -0.2f,
            Wheelbase = 2.65f, Track = 1.6f, WheelRadius = 0.35f,
            TopSpeed = 52, MaxTorque = 1500, GearSpeeds = [0, 11, 20, 30, 40], GearPower = [1f, 0.9f, 0.82f, 0.75f, 0.68f],
            MaxSteer = 30, LowestSteer = 10, MaxBrakeTorque = 2000,
            IdlePitch = 1f, MaxPitch = 2.6f, Decorate = TrackDecor.Coupe,
        },
        new()
        {
            Name = "Sports Car", SuspensionDistance = 0.4f, BodyColor = Palette.Yellow, AccentColor = Palette.Black,
            Mass = 1050, CenterOfMassHeight = 0.3f, BodySize = new(1.9f, 0.55f, 4.3f), BodyBottom = 0.25f,
            CabinSize = new(1.4f, 0.5f, 1.5f), CabinOffset = -0.1f,
            Wheelbase = 2.65f, Track = 1.65f, WheelRadius = 0.35f, WheelWidth = 0.32f,
            TopSpeed = 58, MaxTorque = 1600, GearSpeeds = [0, 12, 22, 32, 43], GearPower = [1f, 0.92f, 0.84f, 0.77f, 0.7f],
            MaxSteer = 28, LowestSteer = 9, SpeedSteerRate = 50, MaxBrakeTorque = 2000, DownForce = 4f,
            IdlePitch = 1.1f, MaxPitch = 2.8f, Turbo = true, Decorate = TrackDecor.SportsCar,
        },
        new()
        {
            Name = "Rocket", SuspensionDistance = 0.5f, BodyColor = Palette.Purple, AccentColor = Palette.Gold,
            Mass = 1250, CenterOfMassHeight = 0.3f, BodySize = new(1.95f, 0.55f, 4.4f), BodyBottom = 0.24f,
            CabinSize = new(1.4f, 0.48f, 1.6f), CabinOffset = 0f,
            Wheelbase = 2.7f, Track = 1.7f, WheelRadius = 0.36f, WheelWidth = 0.34f, AllWheelDrive = true,
            TopSpeed = 70, MaxTorque = 1500, GearSpeeds = [0, 13, 24, 35, 47, 58], GearPower = [1f, 0.92f, 0.85f, 0.78f, 0.72f, 0.66f],
            MaxSteer = 28, LowestSteer = 8, SpeedSteerRate = 50, MaxBrakeTorque = 2400, DownForce = 5f,
            IdlePitch = 1.2f, MaxPitch = 3f, Turbo = true, Decorate = TrackDecor.Rocket,
        },
    ];

    static class TrackDecor
    {
        /// <summary>
        /// Upper face of the body: 0.28 + 0.62 = 0.9 for the coupe.
        /// </summary>
        static float Top(VehicleTuning s) => s.BodyBottom + s.BodySize.Y;

        public static void Coupe(Transform m, VehicleTuning s)
        {
            var white = Materials.Lit(Palette.White);
            // Each stripe is 0.02 thick and centred 0.005 above the body, so 0.015 shows and the
            // rest is sunk in, which avoids two faces in one plane.
            foreach (float x in new[] { -0.3f, 0.3f })
                ModelBuilder.AddPart(m, "Racing Stripe", MeshCache.Box, white, new Vector3(x, Top(s) + 0.005f, 0), new Vector3(0.22f, 0.02f, s.BodySize.Z * 0.98f));
        }

        public static void SportsCar(Transform m, VehicleTuning s)
        {
            var black = Materials.Lit(Palette.Black);
            // The wing is 0.4 deep and centred 0.3 in from the rear, so it ends 0.1 before the
            // body does.
            float back = -s.BodySize.Z / 2 + 0.3f;
            ModelBuilder.AddPart(m, "Wing", MeshCache.RoundedCube, black, new Vector3(0, Top(s) + 0.35f, back), new Vector3(1.7f, 0.07f, 0.4f));
            // The posts reach from just under the body top to 0.345 above it, inside the wing,
            // whose underside is at 0.315.
            foreach (float x in new[] { -0.55f, 0.55f })
                ModelBuilder.AddPart(m, "Wing Post", MeshCache.Box, black, new Vector3(x, Top(s) + 0.17f, back), new Vector3(0.07f, 0.35f, 0.18f));
            ModelBuilder.AddPart(m, "Bonnet Vent", MeshCache.Box, black, new Vector3(0, Top(s) + 0.005f, 1.3f), new Vector3(0.7f, 0.03f, 0.5f));
        }

        public static void Rocket(Transform m, VehicleTuning s)
        {
            var gold = Materials.Lit(Palette.Gold);
            // Half the height and half the length are used as offsets, so the fin stands on the
            // body and ends level with its rear.
            ModelBuilder.AddPart(m, "Fin", MeshCache.Box, gold, new Vector3(0, Top(s) + 0.35f, -s.BodySize.Z / 2 + 0.4f), new Vector3(0.08f, 0.7f, 0.8f));
            // Here x is only a sign. Half the width of 1.95 plus 0.01 puts the flashes at 0.985 on
            // either side, just off the paint. MonsterTruck asks for the same mesh name with the
            // same shape, so change both together.
            foreach (float x in new[] { -1f, 1f })
                ModelBuilder.AddPart(m, "Side Flash", MeshCache.Get("Flame Decal", () => Primitives.StarPrism(6, 0.02f)), gold,
                    new Vector3(x * (s.BodySize.X / 2 + 0.01f), s.BodyBottom + 0.3f, 0.6f), new Vector3(0, 90, 0), new Vector3(0.55f));
        }
    }
}

/*
 * Dresses a finished vehicle model with the shapes that make it recognisable, such as spots, a
 * ladder or a spoiler. The methods fit the Decorate delegate of VehicleTuning, which BuildModel
 * calls last with the Model group and the same tuning. Positions are local to that group: ground
 * at y = 0, front towards +z. Heights and side faces are worked out from the tuning, while many x
 * and z offsets are fixed numbers, so a change of body size needs a look at them too.
 */
using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Kit;

public static partial class VehicleBuilder
{
    /// <summary>Each vehicle's own touches on top of the common body, cabin, lights and driver.</summary>
    static class Decor
    {
        /// <summary>
        /// Height of the body's upper face above the ground; parts on the cabin roof add
        /// CabinSize.Y to it.
        /// </summary>
        static float Top(VehicleTuning s) => s.BodyBottom + s.BodySize.Y;

        /// <summary>
        /// Only the height follows the tuning. The x and z of the spots are fixed, so a narrower or
        /// shorter body can leave them hanging over its edge.
        /// </summary>
        public static void Ladybug(Transform m, VehicleTuning s)
        {
            var black = Materials.Lit(Palette.Black);
            var spots = new (float X, float Z)[] { (-0.45f, 0.9f), (0.45f, 0.9f), (-0.5f, -0.2f), (0.5f, -0.2f), (-0.35f, -1.0f), (0.35f, -1.0f) };
            foreach (var (x, z) in spots)
                ModelBuilder.AddPart(m, "Spot", MeshCache.LowSphere, black, new Vector3(x, Top(s) - 0.02f, z), new Vector3(0.38f, 0.08f, 0.38f));
            foreach (float x in new[] { -0.25f, 0.25f })
            {
                ModelBuilder.AddPart(m, "Antenna", MeshCache.Cylinder, black, new Vector3(x, Top(s) + 0.25f, 1.3f), new Vector3(-25, 0, 0), new Vector3(0.04f, 0.55f, 0.04f));
                ModelBuilder.AddPart(m, "Antenna Tip", MeshCache.LowSphere, black, new Vector3(x, Top(s) + 0.52f, 1.42f), new Vector3(0.12f));
            }
        }

        public static void IceCreamVan(Transform m, VehicleTuning s)
        {
            // BuildCabin centres a 0.12 thick roof 0.05 above the cabin, so its upper face is at
            // 0.11. Using 0.1 starts the cone just inside it, with no gap. An OpenTop tuning gets
            // no roof and would leave the cone in the air.
            float roof = Top(s) + s.CabinSize.Y + 0.1f;
            ModelBuilder.AddPart(m, "Cone", MeshCache.Cone, Materials.Lit(Palette.Gold), new Vector3(0, roof + 0.45f, -0.6f), new Vector3(180, 0, 0), new Vector3(0.7f, 0.9f, 0.7f));
            ModelBuilder.AddPart(m, "Scoop", MeshCache.Sphere, Materials.Lit(Palette.Pink), new Vector3(0, roof + 1.0f, -0.6f), new Vector3(0.8f));
            ModelBuilder.AddPart(m, "Scoop", MeshCache.Sphere, Materials.Lit(Palette.Cream), new Vector3(0, roof + 1.5f, -0.6f), new Vector3(0.65f));
            ModelBuilder.AddPart(m, "Cherry", MeshCache.LowSphere, Materials.Lit(Palette.Red), new Vector3(0, roof + 1.9f, -0.6f), new Vector3(0.2f));
            // The box passes right through the body and is 0.02 wider, so 0.01 shows on each side.
            // At equal width the faces would coincide and flicker.
            ModelBuilder.AddPart(m, "Stripe", MeshCache.Box, Materials.Lit(Palette.Sky), new Vector3(0, s.BodyBottom + 0.35f, 0), new Vector3(s.BodySize.X + 0.02f, 0.15f, s.BodySize.Z * 0.9f));
        }

        public static void FireEngine(Transform m, VehicleTuning s)
        {
            var grey = Materials.Lit(Palette.Grey, 0.7f);
            float y = Top(s) + 0.2f;
            ModelBuilder.AddPart(m, "Ladder Rail", MeshCache.Box, grey, new Vector3(-0.35f, y, -0.6f), new Vector3(0.08f, 0.08f, 3.6f));
            ModelBuilder.AddPart(m, "Ladder Rail", MeshCache.Box, grey, new Vector3(0.35f, y, -0.6f), new Vector3(0.08f, 0.08f, 3.6f));
            // The rails run from z = -2.4 to 1.2. Nine rungs 0.4 apart go from -2.2 to 1.0, which
            // leaves 0.2 free at both ends; a new rail length needs a new count or start.
            for (int i = 0; i < 9; i++)
                ModelBuilder.AddPart(m, "Ladder Rung", MeshCache.Box, grey, new Vector3(0, y, -2.2f + i * 0.4f), new Vector3(0.7f, 0.05f, 0.05f));
            ModelBuilder.AddPart(m, "Siren", MeshCache.Hemisphere, Materials.Emissive(Palette.Blue, 1.5f), new Vector3(0, Top(s) + s.CabinSize.Y + 0.1f, 1.5f), new Vector3(0.35f, 0.25f, 0.35f));
            // The quarter turn about z lays the cylinder's axis along x, so the reel sits flat
            // against the +x side.
            ModelBuilder.AddPart(m, "Hose Reel", MeshCache.Cylinder, Materials.Lit(Palette.Gold), new Vector3(s.BodySize.X / 2 + 0.05f, s.BodyBottom + 0.6f, -1.2f), new Vector3(0, 0, 90), new Vector3(0.7f, 0.15f, 0.7f));
        }

        public static void PoliceCar(Transform m, VehicleTuning s)
        {
            float roof = Top(s) + s.CabinSize.Y + 0.15f;
            ModelBuilder.AddPart(m, "Light Bar", MeshCache.RoundedCube, Materials.Lit(Palette.DarkGrey), new Vector3(0, roof, -0.2f), new Vector3(1.0f, 0.12f, 0.3f));
            // At 0.4 wide and 0.28 off centre, the lights cover 0.08 to 0.48 on either side,
            // inside the bar's half width of 0.5 and with a gap between them.
            ModelBuilder.AddPart(m, "Light Red", MeshCache.RoundedCube, Materials.Emissive(Palette.Red, 1.5f), new Vector3(-0.28f, roof + 0.1f, -0.2f), new Vector3(0.4f, 0.16f, 0.26f));
            ModelBuilder.AddPart(m, "Light Blue", MeshCache.RoundedCube, Materials.Emissive(Palette.Blue, 1.5f), new Vector3(0.28f, roof + 0.1f, -0.2f), new Vector3(0.4f, 0.16f, 0.26f));
            ModelBuilder.AddPart(m, "Door Stripe", MeshCache.Box, Materials.Lit(Palette.Blue), new Vector3(0, s.BodyBottom + 0.4f, 0), new Vector3(s.BodySize.X + 0.02f, 0.18f, s.BodySize.Z * 0.8f));
        }

        public static void SchoolBus(Transform m, VehicleTuning s)
        {
            var black = Materials.Lit(Palette.Black);
            ModelBuilder.AddPart(m, "Stripe", MeshCache.Box, black, new Vector3(0, Top(s) - 0.1f, 0), new Vector3(s.BodySize.X + 0.02f, 0.08f, s.BodySize.Z * 0.95f));
            // The sign hangs 0.12 outside the -x side, and the turn about y makes it face
            // sideways.
            ModelBuilder.AddPart(m, "Stop Sign", MeshCache.Get("Octagon", () => Primitives.NGonPrism(8, 0.05f)), Materials.Lit(Palette.Red),
                new Vector3(-s.BodySize.X / 2 - 0.12f, s.BodyBottom + 0.8f, 1.8f), new Vector3(0, 90, 0), new Vector3(0.45f));
            ModelBuilder.AddPart(m, "Lamp", MeshCache.LowSphere, Materials.Emissive(Palette.Orange, 1f), new Vector3(-0.6f, Top(s) + s.CabinSize.Y + 0.08f, 2.9f), new Vector3(0.2f));
            ModelBuilder.AddPart(m, "Lamp", MeshCache.LowSphere, Materials.Emissive(Palette.Orange, 1f), new Vector3(0.6f, Top(s) + s.CabinSize.Y + 0.08f, 2.9f), new Vector3(0.2f));
        }

        public static void MonsterTruck(Transform m, VehicleTuning s)
        {
            var purple = Materials.Lit(Palette.Purple);
            ModelBuilder.AddPart(m, "Roll Bar", MeshCache.Box, purple, new Vector3(0, Top(s) + s.CabinSize.Y + 0.25f, -0.5f), new Vector3(1.8f, 0.1f, 0.1f));
            // Post height is the cabin height plus 0.25, centred at half of that, so each post
            // runs from the body top to the middle of the bar. The outer faces at 0.85 + 0.05 =
            // 0.9 end flush with the 1.8 wide bar.
            foreach (float x in new[] { -0.85f, 0.85f })
                ModelBuilder.AddPart(m, "Roll Bar Post", MeshCache.Box, purple, new Vector3(x, Top(s) + (s.CabinSize.Y + 0.25f) / 2, -0.5f), new Vector3(0.1f, s.CabinSize.Y + 0.25f, 0.1f));
            // The extra 0.6 carries the chassis 0.3 past each axle.
            ModelBuilder.AddPart(m, "Chassis", MeshCache.Box, Materials.Lit(Palette.DarkGrey), new Vector3(0, s.BodyBottom - 0.15f, 0), new Vector3(1.0f, 0.25f, s.Wheelbase + 0.6f));
            ModelBuilder.AddPart(m, "Flame", MeshCache.Get("Flame Decal", () => Primitives.StarPrism(6, 0.02f)), Materials.Lit(Palette.Orange),
                new Vector3(s.BodySize.X / 2 + 0.01f, s.BodyBottom + 0.4f, 0.8f), new Vector3(0, 90, 0), new Vector3(0.6f));
        }

        public static void RaceCar(Transform m, VehicleTuning s)
        {
            var blue = Materials.Lit(Palette.Blue);
            float back = -s.BodySize.Z / 2 + 0.25f;
            ModelBuilder.AddPart(m, "Spoiler", MeshCache.RoundedCube, blue, new Vector3(0, Top(s) + 0.45f, back), new Vector3(1.8f, 0.08f, 0.45f));
            // Each post spans -0.005 to 0.445 above the body, so it dips into the body below and
            // the spoiler above and no gap shows.
            foreach (float x in new[] { -0.6f, 0.6f })
                ModelBuilder.AddPart(m, "Spoiler Post", MeshCache.Box, blue, new Vector3(x, Top(s) + 0.22f, back), new Vector3(0.08f, 0.45f, 0.2f));
            ModelBuilder.AddPart(m, "Nose Stripe", MeshCache.Box, Materials.Lit(Palette.White), new Vector3(0, Top(s) + 0.005f, 0.9f), new Vector3(0.4f, 0.02f, 2.2f));
            ModelBuilder.AddPart(m, "Number Disc", MeshCache.Cylinder, Materials.Lit(Palette.White), new Vector3(s.BodySize.X / 2 + 0.01f, s.BodyBottom + 0.25f, 0), new Vector3(0, 0, 90), new Vector3(0.5f, 0.02f, 0.5f));
        }
    }
}

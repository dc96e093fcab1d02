/*
 * Assembles a teacher from primitive parts according to a TeacherStyle. Build makes the root, then
 * adds legs, body, optional skirt, arms and head; Head in turn adds the hair and the accessory.
 * Positions under the root are heights above the ground, while those under an arm or the head are
 * relative to that group's pivot, so moving a group carries its parts along. Meshes come from
 * MeshCache, and the style supplies most colours.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>
/// Friendly cartoon teachers built from primitives, about 1.6 m tall, standing on y = 0 and facing +z.
/// The arms are the children "LeftArm" and "RightArm", pivoted at the shoulder so they can wave
/// (turn them about their local z axis: positive angles raise the right arm, negative the left).
/// </summary>
public static class TeacherModels
{
    /// <summary>
    /// The position in this array is the index that Build takes, so reordering the entries changes
    /// which teacher an index gives.
    /// </summary>
    public static readonly TeacherStyle[] Styles =
    {
        new("Miss Rosie", Palette.Skin[0], Palette.Hair[2], HairStyle.Bun, Palette.Pink, Palette.Magenta, true, Palette.Red,
            Accessory.Glasses, Palette.Purple),
        new("Mister Sam", Palette.Skin[2], Palette.Hair[3], HairStyle.Short, Palette.Sky, Palette.Brown, false, Palette.DarkBrown,
            Accessory.BowTie, Palette.Yellow),
        new("Miss Lily", Palette.Skin[1], Palette.Hair[1], HairStyle.Pigtails, Palette.Lime, Palette.Purple, true, Palette.Blue,
            Accessory.None, Palette.White),
        new("Professor Max", Palette.Skin[3], Palette.Hair[4], HairStyle.Curly, Palette.Orange, Palette.DarkGrey, false, Palette.Black,
            Accessory.Glasses, Palette.Black),
        new("Miss Mia", Palette.Skin[2], Palette.Hair[0], HairStyle.Ponytail, Palette.Teal, Palette.Blue, false, Palette.White,
            Accessory.Hat, Palette.Yellow),
    };

    /// <summary>
    /// Valid indices for Build run from 0 to Count - 1.
    /// </summary>
    public static int Count => Styles.Length;

    /// <summary>Builds teacher <paramref name="index"/> as a child of <paramref name="parent"/>.</summary>
    public static GameObject Build(int index, Transform? parent = null) => Build(Styles[index], parent);

    /// <summary>
    /// Works from any style, including one that is not in Styles; the style's name becomes the
    /// root's name.
    /// </summary>
    public static GameObject Build(TeacherStyle s, Transform? parent = null)
    {
        var root = new GameObject(s.Name, parent);
        var t = root.Transform;
        Legs(t, s);
        Part(t, "Body", MeshCache.Capsule, s.Top, new Vector3(0, 0.92f, 0), new Vector3(0.5f, 0.24f, 0.34f));
        // The bottom colour goes to the skirt when there is one, and otherwise to the legs.
        if (s.Skirt)
            Part(t, "Skirt", MeshCache.Get("Skirt", () => Primitives.Frustum(0.36f, 0.22f, 0.35f, 20)), s.Bottom, new Vector3(0, 0.62f, 0), Vector3.One);
        Arm(t, "LeftArm", s, -1);
        Arm(t, "RightArm", s, 1);
        Head(t, s);
        return root;
    }

    /// <summary>
    /// Under a skirt the legs are bare and take the skin colour.
    /// </summary>
    static void Legs(Transform t, TeacherStyle s)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var x = side * 0.11f;
            Part(t, side < 0 ? "LeftLeg" : "RightLeg", MeshCache.Capsule, s.Skirt ? s.Skin : s.Bottom,
                new Vector3(x, 0.4f, 0), new Vector3(0.15f, 0.29f, 0.15f));
            Part(t, side < 0 ? "LeftShoe" : "RightShoe", MeshCache.Sphere, s.Shoes, new Vector3(x, 0.06f, 0.04f), new Vector3(0.17f, 0.12f, 0.26f));
        }
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, and mirrors both the shoulder's offset and the
    /// tilt.
    /// </summary>
    static void Arm(Transform t, string name, TeacherStyle s, int side)
    {
        // The group's origin is the shoulder and the sleeve and hand hang below it, so a turn
        // swings the arm instead of spinning it about its middle. At the 12 degree rest angle the
        // right hand is about 0.09 further out than the shoulder.
        var arm = ModelBuilder.AddGroup(t, name, new Vector3(side * 0.27f, 1.1f, 0));
        // Hanging slightly away from the body; waving turns the whole group about the shoulder.
        arm.Transform.LocalRotation = Quat.Euler(0, 0, side * 12);
        Part(arm.Transform, "Sleeve", MeshCache.Capsule, s.Top, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.22f, 0.12f));
        Part(arm.Transform, "Hand", MeshCache.Sphere, s.Skin, new Vector3(0, -0.44f, 0), new Vector3(0.12f));
    }

    static void Head(Transform t, TeacherStyle s)
    {
        // Everything below is placed from the centre of the face, 1.38 above the ground.
        var head = ModelBuilder.AddGroup(t, "Head", new Vector3(0, 1.38f, 0)).Transform;
        Part(head, "Neck", MeshCache.Cylinder, s.Skin, new Vector3(0, -0.16f, 0), new Vector3(0.12f, 0.1f, 0.12f));
        Part(head, "Face", MeshCache.Sphere, s.Skin, Vector3.Zero, new Vector3(0.4f, 0.42f, 0.38f));
        foreach (int side in new[] { -1, 1 })
        {
            Part(head, "Eye", MeshCache.LowSphere, Palette.White, new Vector3(side * 0.075f, 0.04f, 0.165f), new Vector3(0.08f, 0.09f, 0.04f));
            // The pupil's centre is 0.02 further forward than the white's, so that it shows in
            // front of it.
            Part(head, "Pupil", MeshCache.LowSphere, Palette.Black, new Vector3(side * 0.075f, 0.035f, 0.185f), new Vector3(0.045f, 0.05f, 0.02f));
            Part(head, "Cheek", MeshCache.LowSphere, Palette.Pink, new Vector3(side * 0.12f, -0.04f, 0.14f), new Vector3(0.07f, 0.05f, 0.03f));
            Part(head, "Ear", MeshCache.LowSphere, s.Skin, new Vector3(side * 0.2f, 0, 0), new Vector3(0.05f, 0.09f, 0.06f));
        }
        // The weights sum to 1, giving the skin colour a slight red tint.
        Part(head, "Nose", MeshCache.LowSphere, s.Skin * 0.92f + Palette.Red * 0.08f, new Vector3(0, -0.01f, 0.19f), new Vector3(0.05f));
        Part(head, "Smile", SmileMesh, Palette.Red * 0.8f, new Vector3(0, -0.07f, 0.17f), Vector3.One);
        Hair(head, s);
        AddAccessory(head, t, s);
    }

    /// <summary>
    /// Cached under one key, so the teachers share a mesh and the colour is given by the part.
    /// </summary>
    static Mesh SmileMesh => MeshCache.Get("Smile", () =>
    {
        var path = new List<Vector3>();
        var radii = new List<float>();
        for (int i = 0; i <= 8; i++)
        {
            // Nine points run from 216 to 324 degrees, the lower part of an ellipse. The middle
            // one, at 270 degrees, has y = -0.01 and the ends about 0.01, so the corners of the
            // mouth turn up.
            float a = MathF.PI * (1.2f + 0.6f * i / 8);
            path.Add(new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.05f + 0.04f, 0));
            radii.Add(0.012f);
        }
        return Primitives.Tube(path, radii, 6);
    });

    static void Hair(Transform head, TeacherStyle s)
    {
        // Every style gets this cap, tilted back by 12 degrees; Short has no case below because
        // the cap is all it needs.
        Part(head, "Hair", MeshCache.Hemisphere, s.Hair, new Vector3(0, 0.03f, -0.02f), new Vector3(0.44f, 0.42f, 0.42f), new Vector3(-12, 0, 0));
        switch (s.HairStyle)
        {
            case HairStyle.Bun:
                Part(head, "Bun", MeshCache.Sphere, s.Hair, new Vector3(0, 0.2f, -0.13f), new Vector3(0.2f));
                break;
            case HairStyle.Pigtails:
                foreach (int side in new[] { -1, 1 })
                    Part(head, "Pigtail", MeshCache.Capsule, s.Hair, new Vector3(side * 0.24f, -0.05f, -0.04f), new Vector3(0.1f, 0.12f, 0.1f), new Vector3(0, 0, side * 25));
                break;
            case HairStyle.Ponytail:
                Part(head, "Ponytail", MeshCache.Capsule, s.Hair, new Vector3(0, -0.02f, -0.22f), new Vector3(0.11f, 0.16f, 0.11f), new Vector3(-20, 0, 0));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 7; i++)
                {
                    // Seven curls span 18 to 162 degrees over the top of the head. Dividing by 6,
                    // the last index, puts a curl at each end, and the fourth lands at 90 degrees,
                    // the highest point.
                    float a = MathF.PI * (0.1f + 0.8f * i / 6);
                    Part(head, "Curl", MeshCache.LowSphere, s.Hair, new Vector3(MathF.Cos(a) * 0.2f, 0.06f + MathF.Sin(a) * 0.16f, -0.05f), new Vector3(0.12f));
                }
                break;
        }
    }

    /// <summary>
    /// Glasses and hat hang on the head and move with it; the bow tie hangs on the body, so its
    /// height is measured from the ground. None adds nothing.
    /// </summary>
    static void AddAccessory(Transform head, Transform body, TeacherStyle s)
    {
        switch (s.Accessory)
        {
            case Accessory.Glasses:
                var ring = MeshCache.Get("GlassesRing", () => Primitives.Torus(0.04f, 0.008f, 20, 6));
                // The rings use the eyes' x and y and lie just ahead of the pupils, at 0.195
                // against 0.185.
                foreach (int side in new[] { -1, 1 })
                    Part(head, "Lens", ring, s.AccessoryColor, new Vector3(side * 0.075f, 0.04f, 0.195f), Vector3.One, new Vector3(90, 0, 0));
                Part(head, "Bridge", MeshCache.Box, s.AccessoryColor, new Vector3(0, 0.045f, 0.2f), new Vector3(0.07f, 0.012f, 0.012f));
                break;
            case Accessory.BowTie:
                foreach (int side in new[] { -1, 1 })
                    Part(body, "Bow", MeshCache.Cone, s.AccessoryColor, new Vector3(side * 0.05f, 1.2f, 0.16f), new Vector3(0.07f, 0.08f, 0.05f), new Vector3(0, 0, side * 90));
                break;
            case Accessory.Hat:
                Part(head, "Brim", MeshCache.Cylinder, s.AccessoryColor, new Vector3(0, 0.17f, 0), new Vector3(0.55f, 0.02f, 0.55f));
                Part(head, "Crown", MeshCache.Cylinder, s.AccessoryColor, new Vector3(0, 0.25f, 0), new Vector3(0.34f, 0.16f, 0.34f));
                // Slightly wider than the crown, 0.35 against 0.34, or it would be hidden inside
                // it.
                Part(head, "Band", MeshCache.Cylinder, Palette.Red, new Vector3(0, 0.2f, 0), new Vector3(0.35f, 0.04f, 0.35f));
                break;
        }
    }
}

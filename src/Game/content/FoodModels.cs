/*
 * Builds twelve foods out of coloured primitive meshes and lists them as named catalogue entries.
 * An entry's build function leads to one of the private methods here, which hangs its parts under
 * the transform it is given; the numbers passed to Part are position, scale and, where given,
 * rotation in degrees. Shapes that need their own mesh are made by a factory handed to MeshCache
 * under a string key, while the rest are stretched stock spheres, cylinders, cones and capsules.
 * The front of a food is its negative z side, so details meant to be seen there have the lower z.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>Foods built from primitives, each recognisable by its silhouette and colours from the road.</summary>
public static partial class FoodModels
{
    /// <summary>
    /// The entries hold the builder methods without running them. The colours and profiles below
    /// are static fields set after this array, in textual order, so a builder run during this
    /// initializer would find default colours and null profiles.
    /// </summary>
    public static readonly LearningModel[] All =
    {
        Model("Apple", Apple),
        Model("Banana", Banana),
        Model("Carrot", Carrot),
        Model("Watermelon", Watermelon),
        Model("Cheese", Cheese),
        Model("Pizza", Pizza),
        Model("Strawberry", Strawberry),
        Model("Grapes", Grapes),
        Model("Cupcake", Cupcake),
        Model("Donut", Donut),
        Model("Ice Cream", IceCream),
        Model("Orange", Orange),
    };

    static readonly Color AppleRed = Color.FromHex(0xE8322B);
    static readonly Color BananaYellow = Color.FromHex(0xFFDD44);
    static readonly Color CarrotOrange = Color.FromHex(0xFF7A1A);
    static readonly Color MelonRed = Color.FromHex(0xF4475A);
    static readonly Color RindGreen = Color.FromHex(0x2E9E3E);
    static readonly Color RindPale = Color.FromHex(0xC8F0A8);
    static readonly Color CheeseYellow = Color.FromHex(0xFFC83A);
    static readonly Color CheeseHole = Color.FromHex(0xD9982A);
    static readonly Color Crust = Color.FromHex(0xD9923F);
    static readonly Color Pepperoni = Color.FromHex(0xC62D2D);
    static readonly Color StrawberryRed = Color.FromHex(0xE8263C);
    static readonly Color GrapePurple = Color.FromHex(0x7B3FB0);
    /// <summary>
    /// Shared by the cupcake's topping and the donut's icing, so a change recolours both.
    /// </summary>
    static readonly Color Frosting = Color.FromHex(0xFFB3D1);
    static readonly Color Dough = Color.FromHex(0xE0A35C);
    static readonly Color Waffle = Color.FromHex(0xD8A05A);

    static void Apple(Transform t)
    {
        Part(t, "Body", MeshCache.Sphere, AppleRed, new Vector3(0, 0.45f, 0), new Vector3(1, 0.92f, 1));
        Part(t, "Stem", MeshCache.Cylinder, Palette.DarkBrown, new Vector3(0.02f, 0.95f, 0), new Vector3(0.06f, 0.26f, 0.06f), new Vector3(0, 0, -10));
        Part(t, "Leaf", MeshCache.Sphere, Palette.Leaf, new Vector3(0.16f, 1f, 0), new Vector3(0.28f, 0.06f, 0.14f), new Vector3(0, 0, 25));
    }

    static void Banana(Transform t)
    {
        // A smiling arc facing the road: thin at both tips, thick in the middle.
        var path = new List<Vector3>();
        // Path and radii grow together in the loop, one radius for each point. The path is also
        // needed outside the mesh factory, since its two ends place the tip and the stalk.
        var radii = new List<float>();
        const int steps = 16;
        for (int i = 0; i <= steps; i++)
        {
            float s = (float)i / steps;
            // Runs from −65 to 65 degrees in 17 points, with 0 degrees pointing straight down. The
            // arc therefore goes from (−0.82, −0.38) through (0, −0.9) to (0.82, −0.38).
            float a = (-65 + 130 * s) * MathF.PI / 180;
            path.Add(new Vector3(MathF.Sin(a), -MathF.Cos(a), 0) * 0.9f);
            // Half a sine wave gives a radius of 0.04 at both ends and 0.19 in the middle; the
            // constant 0.04 keeps the ends from closing to nothing.
            radii.Add(0.04f + 0.15f * MathF.Sin(MathF.PI * s));
        }
        var mesh = MeshCache.Get("Banana", () => Primitives.Tube(path, radii, 14));
        Part(t, "Peel", mesh, BananaYellow, Vector3.Zero, Vector3.One);
        Part(t, "Tip", MeshCache.LowSphere, Palette.DarkBrown, path[0], new Vector3(0.08f));
        Part(t, "Stalk", MeshCache.Cylinder, Palette.Brown, path[^1] + new Vector3(0.03f, 0.06f, 0), new Vector3(0.07f, 0.16f, 0.07f), new Vector3(0, 0, -30));
    }

    /// <summary>
    /// Points are (radius, height) from the bottom tip to the crown, and radius 0 at both ends
    /// closes the surface. Carrot also picks rings from it by index, so inserting a point moves the
    /// rings.
    /// </summary>
    static readonly Vector2[] CarrotProfile =
    {
        new(0, 0), new(0.05f, 0.12f), new(0.11f, 0.4f), new(0.17f, 0.75f), new(0.22f, 1.05f), new(0.25f, 1.25f), new(0.22f, 1.33f), new(0.1f, 1.37f), new(0, 1.38f),
    };

    static void Carrot(Transform t)
    {
        Part(t, "Root", MeshCache.Get("Carrot", () => Primitives.Lathe(CarrotProfile)), CarrotOrange, Vector3.Zero, Vector3.One);
        // Faint growth rings just proud of the surface.
        foreach (int i in new[] { 2, 3, 4 })
        {
            // The ring mesh has radius 0.5, so scaling it by twice the profile's radius lays it on
            // the root: at index 2, 0.5 × 0.22 gives the profile's 0.11 at height 0.4.
            var p = CarrotProfile[i];
            Part(t, $"Ring {i}", MeshCache.Get("CarrotRing", () => Primitives.Torus(0.5f, 0.02f, 20, 6)), Palette.Orange * 0.9f,
                new Vector3(0, p.Y, 0), new Vector3(p.X * 2, 1, p.X * 2));
        }
        // The factor i − 1 is −1, 0, 1, so the outer leaves stand 0.1 to either side and tilt 28
        // degrees in opposite directions while the middle one stays upright.
        for (int i = 0; i < 3; i++)
            Part(t, $"Leaf {i}", MeshCache.Capsule, Palette.Leaf, new Vector3((i - 1) * 0.1f, 1.58f, 0), new Vector3(0.09f, 0.3f, 0.09f),
                new Vector3(0, 0, (i - 1) * -28));
    }

    static void Watermelon(Transform t)
    {
        // A half-moon slice standing on its rind, flat red face up towards the sky.
        Part(t, "Rind", SliceMesh("MelonRind", 1f, 0.34f), RindGreen, Vector3.Zero, Vector3.One);
        // Each inner layer has a smaller radius but is 0.02 deeper, so its faces stand 0.01 in
        // front of the layer around it and show as a band. The tiny lifts of 0.001 and 0.002 keep
        // the flat tops from lying in one plane.
        Part(t, "Pith", SliceMesh("MelonPith", 0.92f, 0.36f), RindPale, new Vector3(0, 0.001f, 0), Vector3.One);
        Part(t, "Flesh", SliceMesh("MelonFlesh", 0.84f, 0.38f), MelonRed, new Vector3(0, 0.002f, 0), Vector3.One);
        // Positions on the face as (x, y). The z of ±0.19 is half the flesh's depth of 0.38, so
        // each position gives a seed on both faces, the two sharing one name; a change of depth
        // must move the seeds too.
        var seeds = new[] { (-0.5f, -0.2f), (-0.2f, -0.45f), (0.2f, -0.45f), (0.5f, -0.2f), (0f, -0.2f), (-0.3f, -0.1f), (0.3f, -0.1f) };
        for (int i = 0; i < seeds.Length; i++)
            foreach (float z in new[] { -0.19f, 0.19f })
                Part(t, $"Seed {i}", MeshCache.LowSphere, Palette.Black, new Vector3(seeds[i].Item1, seeds[i].Item2, z), new Vector3(0.06f, 0.1f, 0.03f));
    }

    /// <summary>
    /// Makes a half disc, extruded to the given depth. The key does not carry the radius or depth,
    /// so each pair used here has a key of its own.
    /// </summary>
    static Mesh SliceMesh(string key, float radius, float depth) => MeshCache.Get(key, () =>
    {
        var outline = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            // Goes from 180 to 360 degrees in 25 points: left end, bottom, right end. The straight
            // top edge is not listed; it is the closing line from the last point back to the
            // first.
            float a = MathF.PI + MathF.PI * i / 24;
            outline.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return Primitives.Extrude(outline, depth);
    });

    static void Cheese(Transform t)
    {
        // The corners run counter-clockwise with x to the right and y up, as do the other extruded
        // outlines here.
        var outline = new[] { new Vector2(-0.75f, 0), new Vector2(0.75f, 0), new Vector2(0.75f, 0.8f) };
        Part(t, "Wedge", MeshCache.Get("CheeseWedge", () => Primitives.Extrude(outline, 0.7f)), CheeseYellow, Vector3.Zero, Vector3.One);
        var holes = new[] { (0.45f, 0.25f, 0.13f), (0.1f, 0.12f, 0.09f), (0.55f, 0.55f, 0.08f), (0.25f, 0.35f, 0.06f) };
        // The holes are flattened dark spheres set at half the wedge's depth of 0.7, not real
        // openings. Those on the back are shifted 0.1 towards the thin end, so the two sides
        // differ.
        foreach (var (x, y, r) in holes)
        {
            Part(t, "Hole", MeshCache.LowSphere, CheeseHole, new Vector3(x, y, -0.35f), new Vector3(r * 2, r * 2, 0.06f));
            Part(t, "Hole", MeshCache.LowSphere, CheeseHole, new Vector3(x - 0.1f, y, 0.35f), new Vector3(r * 2, r * 2, 0.06f));
        }
        Part(t, "Hole", MeshCache.LowSphere, CheeseHole, new Vector3(0.75f, 0.4f, 0.1f), new Vector3(0.06f, 0.2f, 0.2f));
    }

    static void Pizza(Transform t)
    {
        // A slice pointing down with its crust along the top, as children draw it.
        var outline = new[] { new Vector2(-0.6f, 0.9f), new Vector2(0, -0.45f), new Vector2(0.6f, 0.9f) };
        Part(t, "Sauce", MeshCache.Get("PizzaBase", () => Primitives.Extrude(outline, 0.12f)), Crust, new Vector3(0, 0, 0.04f), Vector3.One);
        // Same key, outline and depth as the layer before, so one mesh serves both. Scaled to 0.9
        // and moved forward, its front face lies at z −0.08 against −0.02, leaving a rim of the
        // layer behind in view.
        Part(t, "Cheese", MeshCache.Get("PizzaBase", () => Primitives.Extrude(outline, 0.12f)), CheeseYellow, new Vector3(0, 0.01f, -0.02f), new Vector3(0.9f, 0.93f, 1));
        // A quarter turn about z lays the upright capsule along the top edge, so its y scale of
        // 0.68 sets the length across the slice.
        Part(t, "Crust", MeshCache.Capsule, Crust, new Vector3(0, 0.9f, 0), new Vector3(0.16f, 0.68f, 0.18f), new Vector3(0, 0, 90));
        var slices = new[] { (-0.22f, 0.55f), (0.2f, 0.6f), (0f, 0.25f), (0.05f, -0.05f) };
        foreach (var (x, y) in slices)
            Part(t, "Pepperoni", MeshCache.Cylinder, Pepperoni, new Vector3(x, y, -0.09f), new Vector3(0.2f, 0.04f, 0.2f), new Vector3(90, 0, 0));
    }

    /// <summary>
    /// Laid out like the carrot's profile. The seeds use indices 2 to 5, the widening part of the
    /// berry, so reordering points moves them.
    /// </summary>
    static readonly Vector2[] StrawberryProfile =
    {
        new(0, 0), new(0.1f, 0.06f), new(0.22f, 0.2f), new(0.34f, 0.42f), new(0.42f, 0.65f), new(0.44f, 0.8f), new(0.38f, 0.95f),
        new(0.22f, 1.03f), new(0, 1.05f),
    };

    static void Strawberry(Transform t)
    {
        Part(t, "Berry", MeshCache.Get("Strawberry", () => Primitives.Lathe(StrawberryProfile)), StrawberryRed, Vector3.Zero, Vector3.One);
        for (int i = 0; i < 18; i++)
        {
            // Seeds spread over the surface, just proud of it.
            int k = 2 + i % 4;
            var p = StrawberryProfile[k];
            // Steps of 2.4 radians, about 137.5 degrees, keep neighbouring seeds apart. Heights
            // repeat every fourth seed, and those are 9.6 radians, or about 190 degrees, apart.
            // Seed 5 takes index 3: radius 0.34 at height 0.42.
            float a = i * 2.4f;
            Part(t, $"Seed {i}", MeshCache.LowSphere, Palette.Yellow, new Vector3(MathF.Cos(a) * p.X, p.Y, MathF.Sin(a) * p.X), new Vector3(0.05f));
        }
        Part(t, "Calyx", MeshCache.Get("Calyx", () => Primitives.StarPrism(6, 0.08f, 0.35f)), Palette.Leaf,
            new Vector3(0, 1.02f, 0), new Vector3(0.8f, 0.8f, 1), new Vector3(90, 0, 0));
        Part(t, "Stem", MeshCache.Cylinder, Palette.Green, new Vector3(0, 1.12f, 0), new Vector3(0.06f, 0.18f, 0.06f));
    }

    static void Grapes(Transform t)
    {
        int[] rows = { 4, 3, 3, 2, 1 };
        for (int r = 0; r < rows.Length; r++)
            for (int i = 0; i < rows[r]; i++)
            {
                // Centres the row on x = 0: four grapes fall at −0.45, −0.15, 0.15 and 0.45.
                // Dividing by 2f matters, as whole-number division would push rows with an even
                // count off centre.
                float x = (i - (rows[r] - 1) / 2f) * 0.3f;
                // Neighbours along a row alternate between front and back, and adding the row
                // number shifts the pattern from row to row.
                float z = ((i + r) % 2 == 0 ? -0.06f : 0.06f);
                Part(t, $"Grape {r}.{i}", MeshCache.Sphere, GrapePurple, new Vector3(x, 1.2f - r * 0.26f, z), new Vector3(0.32f));
            }
        Part(t, "Stem", MeshCache.Cylinder, Palette.Brown, new Vector3(0, 1.45f, 0), new Vector3(0.06f, 0.3f, 0.06f));
        Part(t, "Leaf", MeshCache.Get("Tile Heart", () => Primitives.HeartPrism(0.35f)), Palette.Leaf, new Vector3(0.25f, 1.5f, 0.05f),
            new Vector3(0.4f, 0.4f, 0.1f), new Vector3(0, 0, -70));
    }

    static void Cupcake(Transform t)
    {
        Part(t, "Wrapper", MeshCache.Get("Wrapper", () => Primitives.Frustum(0.4f, 0.55f, 0.6f, 14)), Palette.Sky, new Vector3(0, 0.3f, 0), Vector3.One);
        Part(t, "Frosting", MeshCache.Sphere, Frosting, new Vector3(0, 0.68f, 0), new Vector3(1.2f, 0.45f, 1.2f));
        Part(t, "Swirl", MeshCache.Sphere, Frosting, new Vector3(0, 0.88f, 0), new Vector3(0.85f, 0.38f, 0.85f));
        Part(t, "Peak", MeshCache.Cone, Frosting, new Vector3(0, 1.07f, 0), new Vector3(0.45f, 0.3f, 0.45f));
        Part(t, "Cherry", MeshCache.Sphere, Palette.Red, new Vector3(0, 1.25f, 0), new Vector3(0.24f));
        Part(t, "Cherry Stem", MeshCache.Cylinder, Palette.DarkBrown, new Vector3(0.04f, 1.42f, 0), new Vector3(0.03f, 0.18f, 0.03f), new Vector3(0, 0, -15));
        // Uses the frosting's centre and radii just under half its scale (0.58 for 1.2, 0.22 for
        // 0.45), so it must be changed together with the frosting.
        Sprinkles(t, new Vector3(0, 0.68f, 0), new Vector3(0.58f, 0.22f, 0.58f), 12);
    }

    static void Donut(Transform t)
    {
        var ring = MeshCache.Get("Donut", () => Primitives.Torus(0.32f, 0.18f, 32, 16));
        Part(t, "Dough", ring, Dough, new Vector3(0, 0.5f, 0), Vector3.One * 1.8f, new Vector3(90, 0, 0));
        // The dough's mesh again, moved 0.07 forward. With a tube radius of 0.18 scaled by 1.82,
        // its front reaches about z −0.398, which is why the sprinkles below sit at −0.4.
        Part(t, "Icing", ring, Frosting, new Vector3(0, 0.5f, -0.07f), new Vector3(1.82f, 1.82f, 1.3f), new Vector3(90, 0, 0));
        // The fixed seed gives the same scatter of sprinkles on every build.
        var random = new Random(5);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16 + 0.2f;
            float r = 0.58f + (float)random.NextDouble() * 0.12f;
            var p = new Vector3(MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r, -0.4f);
            // Multiplying by 57 turns radians into degrees closely enough to make each sprinkle's
            // tilt follow its place round the ring.
            Part(t, "Sprinkle", MeshCache.Capsule, Palette.Cycle(i * 2), p, new Vector3(0.035f, 0.05f, 0.035f), new Vector3(0, 0, a * 57));
        }
    }

    static void IceCream(Transform t)
    {
        // Turned half round about x so that the point is at the bottom and the wide end holds the
        // scoops.
        Part(t, "Cone", MeshCache.Cone, Waffle, new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.6f), new Vector3(180, 0, 0));
        Part(t, "Scoop", MeshCache.Sphere, Palette.Pink, new Vector3(0, 1.1f, 0), new Vector3(0.66f));
        Part(t, "Top Scoop", MeshCache.Sphere, Palette.Cream, new Vector3(0, 1.5f, 0), new Vector3(0.56f));
        Part(t, "Cherry", MeshCache.Sphere, Palette.Red, new Vector3(0, 1.82f, 0), new Vector3(0.16f));
    }

    static void Orange(Transform t)
    {
        Part(t, "Body", MeshCache.Sphere, Palette.Orange, new Vector3(0, 0.5f, 0), Vector3.One);
        Part(t, "Stalk", MeshCache.Cylinder, Palette.DarkBrown, new Vector3(0, 1f, 0), new Vector3(0.08f, 0.06f, 0.08f));
        Part(t, "Leaf", MeshCache.Sphere, Palette.Leaf, new Vector3(0.14f, 1.02f, 0), new Vector3(0.3f, 0.05f, 0.14f), new Vector3(0, 0, 20));
    }

    /// <summary>
    /// Scatters capsules over the upper part of an ellipsoid about the centre; a count of zero adds
    /// nothing.
    /// </summary>
    static void Sprinkles(Transform t, Vector3 centre, Vector3 radius, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.4f;
            // Cycles through 0.35, 0.55 and 0.75, the height on a unit sphere. It must not pass 1,
            // or the square root below gives NaN.
            float up = 0.35f + (i % 3) * 0.2f;
            // A unit vector, its level part shortened as it rises, then stretched by the radii.
            // The cupcake's first is (0.937, 0.35, 0), which lands at (0.543, 0.757, 0).
            var dir = new Vector3(MathF.Cos(a) * MathF.Sqrt(1 - up * up), up, MathF.Sin(a) * MathF.Sqrt(1 - up * up));
            Part(t, "Sprinkle", MeshCache.Capsule, Palette.Cycle(i * 3), centre + dir * radius, new Vector3(0.03f, 0.045f, 0.03f), new Vector3(a * 40, a * 57, 0));
        }
    }
}

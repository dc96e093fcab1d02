using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The stunt ground inside the loop, on its right half and its two ends (the left half and the middle
/// are kept free for other attractions): two jump ramps, a kicker that lifts one side for barrel rolls,
/// a round drift pad and a dirt patch tagged "Dirt".
/// </summary>
public static class TestTrackInfield
{
    public static readonly Vector3 DriftPadCentre = new(0, 0, 68);
    public const float DriftPadRadius = 22f;

    public static Transform Build(Transform parent)
    {
        var infield = new GameObject("Infield", parent).Transform;
        Ramp(infield, "Jump Ramp A", new Vector3(26, 0, -22), 7f, 12f, 14f);
        Ramp(infield, "Jump Ramp B", new Vector3(42, 0, -22), 7f, 9f, 20f);
        Kicker(infield, new Vector3(34, 0, 22));
        DriftPad(infield);
        Dirt(infield);
        return infield;
    }

    /// <summary>A slope rising along +z from the ground to its lip, with a coloured face and striped lip.</summary>
    public static GameObject Ramp(Transform parent, string name, Vector3 foot, float width, float length, float degrees)
    {
        var ramp = new GameObject(name, parent);
        float rise = length * MathF.Tan(degrees * Mathf.Deg2Rad);
        float slope = MathF.Sqrt(length * length + rise * rise);
        ramp.Transform.Position = foot;
        // One box tilted about x: its top face is the slope, and its lower half sinks into the floor.
        var deck = new GameObject("Deck", ramp.Transform);
        const float thickness = 1f;
        var up = new Vector3(0, MathF.Cos(degrees * Mathf.Deg2Rad), -MathF.Sin(degrees * Mathf.Deg2Rad));
        deck.Transform.LocalPosition = new Vector3(0, rise / 2f, length / 2f) - up * (thickness / 2f);
        deck.Transform.LocalRotation = Quat.Euler(-degrees, 0, 0);
        deck.AddComponent<BoxCollider>().size = new Vector3(width, thickness, slope);
        ModelBuilder.AddPart(deck.Transform, "Face", MeshCache.Box, Materials.Lit(Palette.Orange, 0.3f), Vector3.Zero, new Vector3(width, thickness, slope));
        ModelBuilder.AddPart(deck.Transform, "Lip", MeshCache.Box, Materials.Lit(Palette.Yellow, 0.3f),
            new Vector3(0, thickness / 2f + 0.01f, slope / 2f - 0.4f), new Vector3(width, 0.02f, 0.8f));
        // A support under the lip, so the ramp does not look like it floats.
        ModelBuilder.AddPart(ramp.Transform, "Support", MeshCache.Box, Materials.Lit(Palette.Brown, 0.2f),
            new Vector3(0, rise / 2f - 0.3f, length - 0.6f), new Vector3(width - 0.4f, MathF.Max(0.1f, rise - 0.6f), 0.4f));
        return ramp;
    }

    /// <summary>
    /// A short, steep slope only 2.4 m wide: met at about 40 mph with the left wheels only (the right ones
    /// just outside it), it throws the vehicle into a whole barrel roll.
    /// </summary>
    static void Kicker(Transform infield, Vector3 at)
    {
        var kicker = Ramp(infield, "Kicker", at, 2.4f, 5f, 35f);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var cone = PropModels.TrafficCone(kicker.Transform);
            cone.Transform.LocalPosition = new Vector3(side * 2.4f, 0, -1.5f);
        }
    }

    static void DriftPad(Transform infield)
    {
        var pad = new GameObject("Drift Pad", infield).Transform;
        pad.Position = DriftPadCentre;
        ModelBuilder.AddPart(pad, "Pad", MeshCache.Get("Drift Pad", () => Primitives.Cylinder(48)), Materials.Lit(Palette.DarkGrey, 0.15f),
            new Vector3(0, 0.005f, 0), new Vector3(DriftPadRadius * 2f, 0.03f, DriftPadRadius * 2f));
        foreach (var (radius, colour) in new[] { (DriftPadRadius - 2f, Palette.Yellow), (DriftPadRadius * 0.45f, Palette.White) })
            ModelBuilder.AddPart(pad, "Ring", MeshCache.Get($"Drift Ring {radius}", () => Primitives.ExtrudedRing(radius, radius - 0.25f, 0.01f, 64)),
                Materials.Lit(colour, 0.2f), new Vector3(0, 0.03f, 0), new Vector3(90, 0, 0), Vector3.One);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var cone = PropModels.TrafficCone(pad);
            cone.Transform.LocalPosition = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (DriftPadRadius + 1.5f);
        }
    }

    // Its own thin collider, so the tyres' ground hits name it and the vehicles feel the drag of dirt.
    static void Dirt(Transform infield)
    {
        var dirt = new GameObject("Dirt Patch", infield) { Tag = "Dirt" };
        dirt.Transform.Position = new Vector3(0, 0, -72);
        var box = dirt.AddComponent<BoxCollider>();
        box.size = new Vector3(34f, 0.2f, 22f);
        box.center = new Vector3(0, -0.08f, 0);
        var look = GroundModels.Dirt(dirt.Transform, 22f, 34f);
        look.Transform.LocalPosition = new Vector3(0, 0.02f, -11f);
    }
}

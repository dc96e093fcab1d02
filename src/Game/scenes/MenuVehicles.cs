/*
 * Builds a vehicle's display model from boxes, cylinders and spheres, with its name, colour and
 * proportions chosen by one index. Heights are added up from the wheel radius, so the parts stay
 * joined when the wheels or the body change size.
 */
using System.Numerics;
using Roadschool.Engine;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes;

/// <summary>The seven vehicles' display models for the menu's turntable, in the shop's order.</summary>
public static class MenuVehicles
{
    /// <summary>
    /// Must equal the lengths of Names and Bodies, which are read with the same index; a value
    /// outside 0 to 6 throws.
    /// </summary>
    public const int Count = 7;

    public static readonly string[] Names = ["Red Racer", "Blue Buggy", "Sunny Van", "Green Jeep", "Purple Rocket", "Pink Cabrio", "Monster Truck"];

    static readonly Color[] Bodies = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple, Palette.Pink, Palette.Orange];

    /// <summary>A toy car of coloured parts, about 4 m long, standing on y = 0 and facing +z.</summary>
    public static GameObject Build(int index, Transform parent)
    {
        var root = new GameObject(Names[index], parent);
        var t = root.Transform;
        var body = Materials.Lit(Bodies[index], 0.6f);
        var dark = Materials.Lit(Palette.Black, 0.2f);
        var glass = Materials.Glass(Palette.Sky, 0.6f);
        // Index 6, the Monster Truck, gets larger wheels and a raised body: its underside is at
        // 0.75 + 0.5 - 0.1 = 1.15, against 0.32 for the others.
        float lift = index == 6 ? 0.5f : 0f, wheel = index == 6 ? 0.75f : 0.42f;
        float length = index == 2 ? 4.2f : 3.8f, height = index == 2 ? 1.1f : 0.7f;
        ModelBuilder.AddPart(t, "Body", MeshCache.RoundedCube, body, new Vector3(0, wheel + lift + height * 0.5f - 0.1f, 0), new Vector3(1.9f, height, length));
        // The Pink Cabrio's cabin is half as high as the rest. The cabin sinks 0.05 into the body,
        // and the roof overlaps it slightly, so no gap shows.
        float cabin = index is 5 ? 0.35f : 0.7f;
        ModelBuilder.AddPart(t, "Cabin", MeshCache.RoundedCube, glass, new Vector3(0, wheel + lift + height + cabin * 0.5f - 0.15f, -0.3f), new Vector3(1.6f, cabin, 1.8f));
        ModelBuilder.AddPart(t, "Roof", MeshCache.RoundedCube, body, new Vector3(0, wheel + lift + height + cabin - 0.12f, -0.3f), new Vector3(1.65f, 0.12f, 1.6f));
        for (int i = 0; i < 4; i++)
        {
            // Even numbers are on the left and odd on the right; 0 and 1 are the front pair, 2 and
            // 3 the rear.
            float x = i % 2 == 0 ? -0.95f : 0.95f, z = i < 2 ? 1.25f : -1.25f;
            // Turned 90 degrees so that the cylinder's axis runs across the car. Its centre is one
            // radius up, which rests the tyre on y = 0.
            ModelBuilder.AddPart(t, "Tyre" + i, MeshCache.Cylinder, dark, new Vector3(x, wheel, z), new Vector3(0, 0, 90), new Vector3(wheel * 2, 0.4f, wheel * 2));
            // Moved out to 1.007 and made a little wider than the tyre, so that the hub's face
            // shows in front of it.
            ModelBuilder.AddPart(t, "Hub" + i, MeshCache.Cylinder, Materials.Lit(Palette.White, 0.8f), new Vector3(x * 1.06f, wheel, z), new Vector3(0, 0, 90), new Vector3(wheel, 0.42f, wheel));
        }
        // Centred on the front face, so half of the sphere stands out; the longer van moves it
        // forward from 1.9 to 2.1.
        ModelBuilder.AddPart(t, "LampLeft", MeshCache.Sphere, Materials.Emissive(Palette.Yellow), new Vector3(-0.6f, wheel + lift + height * 0.5f, length * 0.5f), new Vector3(0.3f));
        ModelBuilder.AddPart(t, "LampRight", MeshCache.Sphere, Materials.Emissive(Palette.Yellow), new Vector3(0.6f, wheel + lift + height * 0.5f, length * 0.5f), new Vector3(0.3f));
        return root;
    }
}

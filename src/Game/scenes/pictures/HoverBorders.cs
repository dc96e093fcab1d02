using System.Numerics;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Scenes.Pictures;

/// <summary>Makes a menu prop light up while the pointer is over it.</summary>
public static class HoverBorders
{
    /// <summary>
    /// Gives <paramref name="part"/> (a part with a renderer) a box collider of its mesh's size, if it has none,
    /// and a hover border that swaps its material for a brighter copy.
    /// </summary>
    public static OnHoverBorder Add(GameObject part, float brighten = 0.35f)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        var plain = renderer.sharedMaterial!;
        if (part.GetComponent<Collider>() == null)
        {
            var box = part.AddComponent<BoxCollider>();
            if (part.GetComponent<MeshFilter>()?.sharedMesh is { } mesh) { box.size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.01f)); box.center = mesh.Bounds.Center; }
        }
        var lit = new Material(plain) { Name = plain.Name + " (hover)" };
        lit.Color = Color.Lerp(plain.Color, Color.White, brighten);
        var hover = part.AddComponent<OnHoverBorder>();
        hover.border = lit;
        hover.nonBorder = plain;
        return hover;
    }
}

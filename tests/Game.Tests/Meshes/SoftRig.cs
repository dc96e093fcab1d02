/*
 * Shared helpers for the deformer tests: one builds a soft object with a chosen deformer, the
 * others measure its vertices after stepping. Displacement relies on the deformer's two vertex
 * arrays, so a test steps the runtime once after Make before reading them.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Tests.Meshes;

/// <summary>Soft objects on a 425-vertex sphere, stepped at 60 frames a second.</summary>
static class SoftRig
{
    public const float Dt = 1f / 60f;

    public static SpringMassDeformer Make(Type deformer, string name = "Ball", float size = 1f, Vector3 at = default)
    {
        // The deformer's type is known only at run time, so the generic Build is closed over it by
        // reflection. An exception inside Build therefore arrives wrapped in a
        // TargetInvocationException.
        var method = typeof(SoftObjectBuilder).GetMethod(nameof(SoftObjectBuilder.Build))!.MakeGenericMethod(deformer);
        return (SpringMassDeformer)method.Invoke(null, [name, SoftObjectBuilder.Sphere(), Palette.Red, at, size, null])!;
    }

    /// <summary>The largest distance of any vertex from its rest position, in local units.</summary>
    public static float Displacement(SpringMassDeformer d)
    {
        float max = 0f;
        for (int i = 0; i < d.displacedVertices.Length; i++)
            max = MathF.Max(max, Vector3.Distance(d.displacedVertices[i], d.originalVertices[i]));
        return max;
    }

    /// <summary>
    /// Checks the working array and the mesh; a deformer that has no mesh is judged by its array
    /// alone.
    /// </summary>
    public static bool AllFinite(SpringMassDeformer d) =>
        d.displacedVertices.All(v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
        && (d.deformingMesh?.Vertices.All(v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) ?? true);
}

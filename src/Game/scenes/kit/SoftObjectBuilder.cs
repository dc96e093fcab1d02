using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>Builds soft objects: a mesh on a kinematic body with a convex collider that follows its dents.</summary>
public static class SoftObjectBuilder
{
    /// <summary>A sphere <paramref name="diameter"/> metres across; (segments + 1) x (rings + 1) vertices, 425 by default.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16, float diameter = 1f) =>
        MeshCache.Get($"SoftSphere{segments}x{rings}x{diameter}", () => Primitives.Sphere(segments, rings).Transformed(Vector3.Zero, Quaternion.Identity, new Vector3(diameter)));

    /// <summary>A soft object named <paramref name="name"/> of <paramref name="size"/> metres, carrying deformer <typeparamref name="T"/>.</summary>
    public static T Build<T>(string name, Mesh mesh, Color color, Vector3 position, float size, Transform? parent = null)
        where T : SpringMassDeformer, new()
    {
        var go = new GameObject(name, parent) { Layer = SoftObjectLayers.SoftObject };
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(color, 0.6f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var collider = go.AddComponent<MeshCollider>();
        collider.convex = true;
        collider.sharedMesh = mesh;
        return go.AddComponent<T>();
    }
}

using Roadschool.Engine;

namespace Roadschool.Game.Content;

/// <summary>Builds each named procedural mesh once; models that use the same shape share the mesh.</summary>
public static class MeshCache
{
    static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public static Mesh Get(string key, Func<MeshBuilder> build)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = build().ToMesh(key);
            meshes[key] = mesh;
        }
        return mesh;
    }

    public static Mesh Box => Get("Box", Primitives.Box);
    public static Mesh Sphere => Get("Sphere", () => Primitives.Sphere());
    public static Mesh LowSphere => Get("LowSphere", () => Primitives.Sphere(12, 8));
    public static Mesh Cylinder => Get("Cylinder", () => Primitives.Cylinder());
    public static Mesh Cone => Get("Cone", () => Primitives.Cone());
    public static Mesh Hemisphere => Get("Hemisphere", () => Primitives.Hemisphere());
    public static Mesh Capsule => Get("Capsule", () => Primitives.Capsule());
    public static Mesh RoundedCube => Get("RoundedCube", () => Primitives.RoundedBox(System.Numerics.Vector3.One, 0.15f));
}

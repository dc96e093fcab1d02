namespace Roadschool.Game.Content;

/// <summary>Builds each named procedural mesh once; models that use the same shape share the mesh.</summary>
public static class MeshCache
{
    // The meshes belong to the runtime: building them is quick, and a fresh runtime starts with its own.
    sealed class Kept
    {
        public readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    }

    static Dictionary<string, Mesh> Meshes => Runtime.Current.Service(static () => new Kept()).Meshes;

    public static Mesh Get(string key, Func<MeshBuilder> build)
    {
        var meshes = Meshes;
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = build().ToMesh(key);
            meshes[key] = mesh;
        }
        return mesh;
    }

    /// <summary>Drops the mesh kept under <paramref name="key"/>, if any; whoever still uses it keeps it, and the next request builds it anew.</summary>
    public static void Forget(string key) => Meshes.Remove(key);

    /// <summary>
    /// A shape built at <paramref name="detail"/>, with coarser copies at the given details, each drawn while
    /// the shape is shorter on a 1080-line screen than its pixel height.
    /// </summary>
    static Mesh Detailed(string key, Func<int, MeshBuilder> build, int detail, params (int Detail, float BelowPixels)[] coarser)
    {
        if (Meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = Get(key, () => build(detail));
        mesh.SetCoarser([.. coarser.Select(c => new MeshDetail(build(c.Detail).ToMesh($"{key} ({c.Detail})"), c.BelowPixels / 1080f))]);
        return mesh;
    }

    /// <summary>
    /// A round shape built with <paramref name="segments"/> around, with coarser copies for when it looks
    /// small: a copy with n segments stays within a pixel of the true outline up to about n² / 2.47 pixels tall.
    /// </summary>
    static Mesh Round(string key, Func<int, MeshBuilder> build, int segments)
        => Meshes.TryGetValue(key, out var mesh) ? mesh : BuildRound(key, build, segments);

    // Apart from the lookup, so that the closure over the segments is only made the first time.
    static Mesh BuildRound(string key, Func<int, MeshBuilder> build, int segments)
        => Detailed(key, build, segments, [.. new[] { segments * 2 / 3, segments * 5 / 12, segments / 4 }
            .Where(n => n >= 6 && n < segments).Select(n => (n, n * n / 2.47f))]);

    public static Mesh Box => Get("Box", Primitives.Box);
    public static Mesh Sphere => Round("Sphere", n => Primitives.Sphere(n, Math.Max(4, n * 2 / 3)), 24);
    public static Mesh LowSphere => Get("LowSphere", () => Primitives.Sphere(12, 8));
    public static Mesh Cylinder => Round("Cylinder", n => Primitives.Cylinder(n), 24);
    public static Mesh Cone => Round("Cone", n => Primitives.Cone(n), 24);
    public static Mesh Hemisphere => Round("Hemisphere", n => Primitives.Hemisphere(n, Math.Max(3, n / 3)), 24);
    public static Mesh Capsule => Round("Capsule", n => Primitives.Capsule(segments: n, rings: Math.Max(3, n / 3)), 24);

    /// <summary>
    /// Builds the shared shapes not built yet in this run, one a step (the round ones come with their coarser copies):
    /// a loading screen spreads them over its frames, rather than the first scene build that needs them.
    /// </summary>
    public static IEnumerable<object?> Prepare()
    {
        foreach (var shape in Shapes)
        {
            _ = shape();
            yield return null;
        }
    }

    static readonly Func<Mesh>[] Shapes = [() => Box, () => Sphere, () => LowSphere, () => Cylinder, () => Cone, () => Hemisphere, () => Capsule, () => RoundedCube];

    /// <summary>A cube with rounded edges; its bevels lose steps as it looks small (one step stays within a pixel up to about 22 pixels tall).</summary>
    public static Mesh RoundedCube
        => Meshes.TryGetValue("RoundedCube", out var mesh) ? mesh
            : Detailed("RoundedCube", steps => Primitives.RoundedBox(System.Numerics.Vector3.One, 0.15f, steps), 3, (2, 88f), (1, 22f));
}

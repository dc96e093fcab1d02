using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>Helpers that assemble models out of coloured mesh parts.</summary>
public static class ModelBuilder
{
    /// <summary>Adds a child object that draws the mesh with the material.</summary>
    public static GameObject AddPart(Transform parent, string name, Mesh mesh, Material material,
        Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation;
        go.Transform.LocalScale = localScale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static GameObject AddPart(Transform parent, string name, Mesh mesh, Material material,
        Vector3 localPosition, Vector3 localScale) =>
        AddPart(parent, name, mesh, material, localPosition, Quaternion.Identity, localScale);

    /// <summary>A part rotated by Euler angles in degrees (z, then x, then y).</summary>
    public static GameObject AddPart(Transform parent, string name, Mesh mesh, Material material,
        Vector3 localPosition, Vector3 eulerDegrees, Vector3 localScale) =>
        AddPart(parent, name, mesh, material, localPosition, Quat.Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z), localScale);

    /// <summary>An empty grouping object.</summary>
    public static GameObject AddGroup(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>The box around every mesh under root, in the local space of <paramref name="space"/> (root's own by default).</summary>
    public static Bounds LocalBounds(Transform root, Transform? space = null)
    {
        space ??= root;
        bool any = false;
        var bounds = new Bounds();
        var filters = boundsFilters ??= new List<MeshFilter>();
        root.GameObject.GetComponentsInChildren(filters, includeInactive: true);
        foreach (var filter in filters)
        {
            if (filter.sharedMesh == null) continue;
            var toRoot = RelativeMatrix(filter.Transform, space);
            var b = filter.sharedMesh.Bounds.Transformed(toRoot);
            if (!any) bounds = b;
            else bounds.Encapsulate(b);
            any = true;
        }
        filters.Clear();
        return bounds;
    }

    // Reused by every bounds measure of a thread: nothing is called back while it is filled.
    [ThreadStatic] static List<MeshFilter>? boundsFilters;

    /// <summary>The matrix taking points of <paramref name="child"/> into the space of <paramref name="root"/>.</summary>
    public static Matrix4x4 RelativeMatrix(Transform child, Transform root)
    {
        var m = Matrix4x4.Identity;
        for (var t = child; t != null && t != root; t = t.Parent)
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m;
    }
}

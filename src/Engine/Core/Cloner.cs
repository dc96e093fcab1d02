using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Roadschool.Engine.Core;

/// <summary>
/// Deep copy of a hierarchy: objects, components and the plain records they hold. References that point
/// inside the copied hierarchy are remapped to the copy; references outside it, and assets, are shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : EngineObject
    {
        if (!EngineObject.Exists(original)) throw new ArgumentException("Cannot copy a destroyed or missing object.", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            Transform t => t.GameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}."),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        bool wantActive = source.ActiveSelf;
        root.SetActiveSilently(false);
        if (parent != null) root.Transform.SetParent(parent, false);
        else root.PlaceInScene(SceneManager.CreationScene);
        if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        else if (parent != null)
        {
            root.Transform.LocalPosition = source.Transform.LocalPosition;
            root.Transform.LocalRotation = source.Transform.LocalRotation;
        }
        foreach (var (_, to) in pairs) to.OnAttached();
        if (wantActive) root.SetActive(true);
        return (T)map[original];
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = GameObject.CreateTemplate(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSilently(src.ActiveSelf);
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.gameObject = dst;
            copy.Enabled = c.Enabled;
            dst.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (int i = 0; i < src.Transform.ChildCount; i++) CopyTree(src.Transform.GetChild(i).GameObject, dst.Transform, map, pairs);
        return dst;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in ComponentFields.GetOrAdd(from.GetType(), FieldsBelowComponent))
            f.SetValue(to, CloneValue(f.GetValue(from), map));
    }

    static FieldInfo[] FieldsBelowComponent(Type t)
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false)));
        return list.ToArray();
    }

    static FieldInfo[] AllFields(Type t)
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false)));
        return list.ToArray();
    }

    static object? CloneValue(object? v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsValueType || v is string) return v;
        if (map.TryGetValue(v, out var mapped)) return mapped;
        if (v is EngineObject || v is Delegate) return v;
        if (v is Array a)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
            map[v] = copy;
            for (int i = 0; i < a.Length; i++) copy.SetValue(CloneValue(a.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            map[v] = copy;
            foreach (var item in src) copy.Add(CloneValue(item, map));
            return copy;
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.Namespace!.StartsWith("System", StringComparison.Ordinal))
        {
            var copy = MemberwiseCloneMethod.Invoke(v, null)!;
            map[v] = copy;
            foreach (var f in RecordFields.GetOrAdd(t, AllFields)) f.SetValue(copy, CloneValue(f.GetValue(v), map));
            return copy;
        }
        return v;
    }
}

/*
 * Instantiates a copy of a scene hierarchy in two passes. CopyTree first builds the new objects
 * with unfilled components and records each original with its copy in a map; CopyFields then fills
 * the components, resolving references against that map through CloneValue. The second pass has to
 * wait for the first, since a field may point at an object later in the tree. The copy's root is
 * held inactive while it is placed, and is switched on last. Field plans are cached by type for
 * all threads, while the maps are pooled per thread.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Roadschool.Engine.Core;

/// <summary>
/// Deep copy of a hierarchy: objects, components and the plain records they hold. References that point
/// inside the copied hierarchy are remapped to the copy; references outside it, and assets, are shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldPlan> ComponentPlans = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordReferences = new();
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // Maps lent to copies under way, handed back before the copy wakes; a copy begun while another is still
    // under way takes a map of its own.
    [ThreadStatic] static Stack<Copying>? t_spare;

    sealed class Copying
    {
        /// <summary>
        /// Keyed by identity, so two distinct records that compare equal still get a copy each.
        /// </summary>
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> Pairs = new();
    }

    /// <summary>
    /// How a component type's fields are copied: values and strings straight across by one compiled method
    /// (no boxing), references one by one so that those into the copied hierarchy can be remapped.
    /// </summary>
    sealed class FieldPlan(Action<object, object>? copyPlain, FieldInfo[] references)
    {
        public readonly Action<object, object>? CopyPlain = copyPlain;
        public readonly FieldInfo[] References = references;
    }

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

        // Created here because a thread-static field starts as null on each thread.
        var spare = t_spare ??= new Stack<Copying>();
        var work = spare.Count > 0 ? spare.Pop() : new Copying();
        GameObject root;
        T result;
        try
        {
            root = CopyTree(source, null, work.Map, work.Pairs);
            foreach (var (from, to) in work.Pairs) CopyFields(from, to, work.Map);
            // The counterpart of what was passed in: for a component the whole object is copied,
            // but that component's copy comes back.
            result = (T)work.Map[original];

            root.SetActiveSilently(false);
            // A destroyed parent compares equal to null, so the copy then goes to the creation
            // scene as a root.
            if (parent != null) root.Transform.SetParent(parent, false);
            else root.PlaceInScene(SceneManager.CreationScene);
            if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            else if (parent != null)
            {
                // Keeps the source's local pose under the new parent: a source at local (0, 1, 0)
                // gives a copy at local (0, 1, 0), wherever the source stood in the world.
                root.Transform.LocalPosition = source.Transform.LocalPosition;
                root.Transform.LocalRotation = source.Transform.LocalRotation;
            }
            foreach (var (_, to) in work.Pairs) to.OnAttached();
        }
        finally
        {
            // Emptied even after an exception, so the pooled map keeps no objects alive and
            // carries no stale pairs into the next copy.
            work.Map.Clear();
            work.Pairs.Clear();
            spare.Push(work);
        }
        // Comes after the map is back in the pool, so an Awake that instantiates something can
        // borrow it again. An inactive source leaves an inactive copy.
        if (source.ActiveSelf) root.SetActive(true);
        return result;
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
        if (src.components.Count > 0) dst.components.Capacity = src.components.Count;
        foreach (var c in src.components)
        {
            // Stays out of the map, so a reference to it keeps pointing at the destroyed original,
            // which counts as null.
            if (c.destroyed) continue;
            // The parameterless constructor runs, so fields that are not copied, such as the
            // awoken and started flags, begin at their initial values and the copy gets its own
            // Awake and Start.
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
        var plan = ComponentPlans.GetOrAdd(from.GetType(), PlanFor);
        plan.CopyPlain?.Invoke(from, to);
        foreach (var f in plan.References) f.SetValue(to, CloneValue(f.GetValue(from), map));
    }

    /// <summary>
    /// A type with a float, a string and a Transform field yields two fields for the compiled
    /// method and one for the reference list.
    /// </summary>
    static FieldPlan PlanFor(Type t)
    {
        var fields = CopiedFields(t, typeof(Component));
        return new FieldPlan(CompilePlainCopy(t, fields.Where(IsPlain).ToArray()), fields.Where(f => !IsPlain(f)).ToArray());
    }

    // Values are copied as they are (references inside a struct are not remapped), and strings never change.
    static bool IsPlain(FieldInfo f) => f.FieldType.IsValueType || f.FieldType == typeof(string);

    static Action<object, object>? CompilePlainCopy(Type t, FieldInfo[] plain)
    {
        if (plain.Length == 0) return null;
        // Skipping visibility checks lets the generated code reach private fields.
        var method = new DynamicMethod($"CopyPlainFields_{t.Name}", null, [typeof(object), typeof(object)], typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in plain)
        {
            // Argument 1 is the copy and argument 0 the original; stfld expects the target object
            // on the stack beneath the value.
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, t);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, t);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    // The instance fields declared below <paramref name="stop"/>, those marked not to be copied left out.
    static FieldInfo[] CopiedFields(Type t, Type stop)
    {
        var list = new List<FieldInfo>();
        // Climbs type by type because GetFields on a derived type does not return the private
        // fields of its bases.
        for (var x = t; x != null && x != stop && x != typeof(EngineObject) && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false)));
        return list.ToArray();
    }

    static object? CloneValue(object? v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsValueType || v is string) return v;
        // Must precede the engine object test, so that objects inside the hierarchy are remapped
        // and only outsiders are shared. A list or record met twice also resolves to its one copy.
        if (map.TryGetValue(v, out var mapped)) return mapped;
        // A shared delegate still calls its original target, even one inside the copied hierarchy.
        if (v is EngineObject || v is Delegate) return v;
        if (v is Array a)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
            // Recorded before the elements are cloned, so a cycle leading back to this array finds
            // the copy instead of recursing forever.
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
            // The member-wise copy already holds the values; only references may need remapping.
            var copy = MemberwiseCloneMethod.Invoke(v, null)!;
            map[v] = copy;
            // Reference fields marked NonSerialized are not in this list, but the member-wise copy
            // has already carried them over, so in a record they stay shared with the original.
            foreach (var f in RecordReferences.GetOrAdd(t, static t => CopiedFields(t, typeof(object)).Where(f => !IsPlain(f)).ToArray()))
                f.SetValue(copy, CloneValue(f.GetValue(v), map));
            return copy;
        }
        // Other types are shared as they are, a Dictionary for instance, so a change made through
        // the copy shows in the original.
        return v;
    }
}

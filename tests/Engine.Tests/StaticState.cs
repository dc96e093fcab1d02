using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Roadschool.Engine.Tests;

/// <summary>
/// The static fields of an assembly that can hold state changing after start-up, read from the compiled
/// assembly: every static field that is not constant or read-only (auto-property and event fields included, and
/// per-thread ones), and every read-only one that holds a collection (its contents can change). Arrays count as
/// tables and the compiler's cached lambdas as nothing.
/// </summary>
static class StaticState
{
    const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>"Type.field" for each such field, the type written as its namespace below <paramref name="root"/> and its name.</summary>
    public static SortedSet<string> Of(Assembly assembly, string root)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(Statics))
            {
                if (f.IsLiteral || f.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                if (f.IsInitOnly && !HoldsCollection(f.FieldType)) continue;
                found.Add($"{Name(type, root)}.{FieldName(f)}");
            }
        }
        return found;
    }

    static bool HoldsCollection(Type t) => !t.IsArray && t != typeof(string) && (typeof(ICollection).IsAssignableFrom(t)
        || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) || t == typeof(StringBuilder));

    // An auto-property's field counts by the property's name.
    static string FieldName(FieldInfo f) => f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
        ? f.Name[1..f.Name.IndexOf('>')]
        : f.Name;

    static string Name(Type type, string root)
    {
        var name = type.IsNested ? $"{Name(type.DeclaringType!, root)}.{Plain(type)}" : Plain(type);
        if (type.IsNested || type.Namespace == null) return name;
        return type.Namespace == root ? name : $"{type.Namespace[(root.Length + 1)..]}.{name}";
    }

    static string Plain(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] : t.Name;
}

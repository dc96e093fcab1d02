using System.Reflection;
using System.Reflection.Emit;

namespace Roadschool.Engine.Tests;

/// <summary>
/// Every type an assembly's types use, read from the compiled assembly rather than from source text: base types and
/// interfaces, fields, properties, events, method signatures and locals, attributes, and every type, method and field
/// named in method bodies. Compiler-made types (lambdas, iterators, state machines) count as the type that holds them,
/// so nothing a source file does can hide in them, and a project-wide using or a fully qualified name counts like
/// any other.
/// </summary>
static class TypeUses
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each of the assembly's own types (outermost, as written) with the types it uses, generic arguments included.</summary>
    public static Dictionary<Type, HashSet<Type>> Of(Assembly assembly)
    {
        var uses = new Dictionary<Type, HashSet<Type>>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            if (!uses.TryGetValue(owner, out var set)) uses[owner] = set = new HashSet<Type>();
            Collect(type, set);
        }
        return uses;
    }

    static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    static void Collect(Type type, HashSet<Type> set)
    {
        Add(set, type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(set, i);
        foreach (var a in type.GetCustomAttributesData()) Add(set, a.AttributeType);
        foreach (var f in type.GetFields(Everything)) Add(set, f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Add(set, p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(set, e.EventHandlerType);
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) Add(set, mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(set, p.ParameterType);
            var body = m.GetMethodBody();
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(set, l.LocalType);
            foreach (var used in BodyUses(m, body.GetILAsByteArray() ?? [])) Add(set, used);
        }
    }

    // Walks the instructions and resolves each type, method or field token to the type it belongs to.
    static IEnumerable<Type?> BodyUses(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, at);
                    var member = module.ResolveMember(token, typeArgs, methodArgs);
                    yield return member as Type ?? member?.DeclaringType;
                    if (member is MethodInfo { IsGenericMethod: true } g)
                        foreach (var a in g.GetGenericArguments()) yield return a;
                    break;
            }
            at += OperandSize(op, il, at);
        }
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    static void Add(HashSet<Type> set, Type? t)
    {
        if (t == null) return;
        if (t.HasElementType)
        {
            Add(set, t.GetElementType());
            return;
        }
        if (t.IsGenericParameter) return;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (var a in t.GetGenericArguments()) Add(set, a);
            t = t.GetGenericTypeDefinition();
        }
        if (set.Add(Outermost(t)) && t.IsNested) set.Add(t);
    }
}

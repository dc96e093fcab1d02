using System.Collections.Concurrent;
using System.Reflection;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>What a bound operation receives.</summary>
public enum CallArgument
{
    /// <summary>No argument.</summary>
    None,

    /// <summary>The fixed <see cref="PersistentCall.intArgument"/>.</summary>
    Int,

    /// <summary>The fixed <see cref="PersistentCall.floatArgument"/>.</summary>
    Float,

    /// <summary>The fixed <see cref="PersistentCall.stringArgument"/>.</summary>
    String,

    /// <summary>The fixed <see cref="PersistentCall.boolArgument"/>.</summary>
    Bool,

    /// <summary>The fixed <see cref="PersistentCall.objectArgument"/>.</summary>
    Object,

    /// <summary>The event's own value (a slider's value, a toggle's state).</summary>
    EventValue,
}

/// <summary>
/// One binding of a widget event, set in the scene: an operation, by name, of a target object, with an
/// optional fixed argument (or the event's own value). A plain record, so copying a template copies
/// the binding and points it at the copy's own target when the target is inside the copied hierarchy.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    static readonly ConcurrentDictionary<(Type, string, CallArgument, Type?), MethodInfo?> Methods = new();

    /// <summary>The object or component whose public operation is called.</summary>
    public EngineObject? target;
    /// <summary>The public operation's name.</summary>
    public string methodName = "";
    /// <summary>What the operation receives.</summary>
    public CallArgument argument;
    /// <summary>The fixed integer argument.</summary>
    public int intArgument;
    /// <summary>The fixed float argument.</summary>
    public float floatArgument;
    /// <summary>The fixed text argument.</summary>
    public string stringArgument = "";
    /// <summary>The fixed true-or-false argument.</summary>
    public bool boolArgument;
    /// <summary>The fixed object argument.</summary>
    public EngineObject? objectArgument;

    /// <summary>Calls the operation; a missing target or operation is logged, a throwing one logged and survived.</summary>
    internal void Invoke(object? eventValue, Type? eventType)
    {
        if (target == null)
        {
            Log.Warning($"A widget binding to '{methodName}' has no target (destroyed or never set).");
            return;
        }
        var method = Methods.GetOrAdd((target.GetType(), methodName, argument, eventType), Find);
        if (method == null)
        {
            Log.Error($"Widget binding: {target.GetType().Name} '{target}' has no public operation '{methodName}' taking {Describe(eventType)}.");
            return;
        }
        object?[] args = argument switch
        {
            CallArgument.None => [],
            CallArgument.Int => [intArgument],
            CallArgument.Float => [floatArgument],
            CallArgument.String => [stringArgument],
            CallArgument.Bool => [boolArgument],
            CallArgument.Object => [objectArgument == null ? null : objectArgument],
            _ => [eventValue],
        };
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, target); }
    }

    static MethodInfo? Find((Type Type, string Name, CallArgument Arg, Type? EventType) key)
    {
        foreach (var m in key.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != key.Name) continue;
            var ps = m.GetParameters();
            bool fits = key.Arg switch
            {
                CallArgument.None => ps.Length == 0,
                CallArgument.Int => ps.Length == 1 && ps[0].ParameterType == typeof(int),
                CallArgument.Float => ps.Length == 1 && ps[0].ParameterType == typeof(float),
                CallArgument.String => ps.Length == 1 && ps[0].ParameterType == typeof(string),
                CallArgument.Bool => ps.Length == 1 && ps[0].ParameterType == typeof(bool),
                CallArgument.Object => ps.Length == 1 && typeof(EngineObject).IsAssignableFrom(ps[0].ParameterType),
                _ => ps.Length == 1 && key.EventType != null && ps[0].ParameterType == key.EventType,
            };
            if (fits) return m;
        }
        return null;
    }

    string Describe(Type? eventType) => argument switch
    {
        CallArgument.None => "no argument",
        CallArgument.EventValue => eventType?.Name ?? "a value",
        CallArgument.Object => "an object",
        _ => "a " + argument.ToString().ToLowerInvariant(),
    };
}

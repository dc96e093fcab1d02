namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// A widget event: the scene's bindings (<see cref="PersistentCall"/>, copied and remapped with templates)
/// plus handlers added by code (shared by copies, never remapped). Bindings run first, in order.
/// </summary>
[Serializable]
public class UIEventBase
{
    /// <summary>The bindings set in the scene, called in order.</summary>
    public List<PersistentCall> persistentCalls = new();

    /// <summary>How many bindings there are.</summary>
    public int GetPersistentEventCount() => persistentCalls.Count;

    /// <summary>Binds the parameterless operation <paramref name="methodName"/> of <paramref name="target"/>.</summary>
    public PersistentCall AddPersistent(EngineObject target, string methodName)
        => Add(new PersistentCall { target = target, methodName = methodName });

    /// <summary>Binds an operation called with the fixed integer <paramref name="argument"/>.</summary>
    public PersistentCall AddPersistent(EngineObject target, string methodName, int argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Int, intArgument = argument });

    /// <summary>Binds an operation called with the fixed float <paramref name="argument"/>.</summary>
    public PersistentCall AddPersistent(EngineObject target, string methodName, float argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Float, floatArgument = argument });

    /// <summary>Binds an operation called with the fixed text <paramref name="argument"/>.</summary>
    public PersistentCall AddPersistent(EngineObject target, string methodName, string argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.String, stringArgument = argument });

    /// <summary>Binds an operation called with the fixed true-or-false <paramref name="argument"/>.</summary>
    public PersistentCall AddPersistent(EngineObject target, string methodName, bool argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Bool, boolArgument = argument });

    /// <summary>Binds an operation called with the fixed object <paramref name="argument"/>.</summary>
    public PersistentCall AddPersistentWithObject(EngineObject target, string methodName, EngineObject? argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Object, objectArgument = argument });

    PersistentCall Add(PersistentCall c)
    {
        persistentCalls.Add(c);
        return c;
    }

    /// <summary>Calls every binding, handing <paramref name="value"/> (of <paramref name="valueType"/>) to those that take the event's value.</summary>
    protected void InvokePersistent(object? value, Type? valueType)
    {
        foreach (var c in persistentCalls.ToArray()) c.Invoke(value, valueType);
    }

    /// <summary>Runs a listener, logging (not throwing) what it throws, naming <paramref name="owner"/>.</summary>
    protected static void Guard(Action a, object owner)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, owner); }
    }
}

/// <summary>An event without a value (a button's click).</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    readonly List<Action> _handlers = new();

    /// <summary>Adds a listener called by code on every <see cref="Invoke"/>.</summary>
    public void AddListener(Action handler) => _handlers.Add(handler);
    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    /// <summary>Removes every code listener (the bindings stay).</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls the bindings, then the listeners; what one throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        InvokePersistent(null, null);
        foreach (var h in _handlers.ToArray()) Guard(h, this);
    }
}

/// <summary>An event carrying a value (a slider's number, a toggle's state). Bindings may take the value
/// (<see cref="CallArgument.EventValue"/>) or a fixed argument.</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    readonly List<Action<T>> _handlers = new();

    /// <summary>Adds a listener called by code with each value.</summary>
    public void AddListener(Action<T> handler) => _handlers.Add(handler);
    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);
    /// <summary>Removes every code listener (the bindings stay).</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Binds an operation called with the event's own value.</summary>
    public PersistentCall AddPersistentWithValue(EngineObject target, string methodName)
    {
        var c = new PersistentCall { target = target, methodName = methodName, argument = CallArgument.EventValue };
        persistentCalls.Add(c);
        return c;
    }

    /// <summary>Calls the bindings, then the listeners, with <paramref name="value"/>; what one throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        foreach (var h in _handlers.ToArray()) Guard(() => h(value), this);
    }
}

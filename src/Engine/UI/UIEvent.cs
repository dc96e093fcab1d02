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
    public List<PersistentCall> persistentCalls = new();

    public int GetPersistentEventCount() => persistentCalls.Count;

    public PersistentCall AddPersistent(EngineObject target, string methodName)
        => Add(new PersistentCall { target = target, methodName = methodName });

    public PersistentCall AddPersistent(EngineObject target, string methodName, int argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Int, intArgument = argument });

    public PersistentCall AddPersistent(EngineObject target, string methodName, float argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Float, floatArgument = argument });

    public PersistentCall AddPersistent(EngineObject target, string methodName, string argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.String, stringArgument = argument });

    public PersistentCall AddPersistent(EngineObject target, string methodName, bool argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Bool, boolArgument = argument });

    public PersistentCall AddPersistentWithObject(EngineObject target, string methodName, EngineObject? argument)
        => Add(new PersistentCall { target = target, methodName = methodName, argument = CallArgument.Object, objectArgument = argument });

    PersistentCall Add(PersistentCall c)
    {
        persistentCalls.Add(c);
        return c;
    }

    protected void InvokePersistent(object? value, Type? valueType)
    {
        foreach (var c in persistentCalls.ToArray()) c.Invoke(value, valueType);
    }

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

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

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

    public void AddListener(Action<T> handler) => _handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public PersistentCall AddPersistentWithValue(EngineObject target, string methodName)
    {
        var c = new PersistentCall { target = target, methodName = methodName, argument = CallArgument.EventValue };
        persistentCalls.Add(c);
        return c;
    }

    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        foreach (var h in _handlers.ToArray()) Guard(() => h(value), this);
    }
}

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

// The runtime's services: one instance of each engine service per runtime, kept in the order they were made
// and disposed in reverse, so a fresh runtime (a new test, say) starts clean without each service checking
// whether it still belongs to the current runtime.
public sealed partial class Runtime : IDisposable
{
    readonly List<object> _services = new();
    object?[] _slots = new object?[16];

    /// <summary>
    /// This runtime's service of type <typeparamref name="T"/>, made with <paramref name="create"/> on first ask
    /// (and joined to the frame if it is a system). Pass a static lambda: the call allocates nothing once made.
    /// </summary>
    public T Service<T>(Func<T> create) where T : class
    {
        int id = ServiceId<T>.Value;
        if (id < _slots.Length && _slots[id] is T existing) return existing;
        var made = create();
        AddService(made);
        return made;
    }

    /// <summary>This runtime's service of type <typeparamref name="T"/>, or null when none was made.</summary>
    public T? FindService<T>() where T : class
    {
        int id = ServiceId<T>.Value;
        return id < _slots.Length ? _slots[id] as T : null;
    }

    /// <summary>Adds a service (and its frame or step work); the first of a type stays, later ones are refused.</summary>
    public void AddService<T>(T service) where T : class
    {
        int id = ServiceId<T>.Value;
        if (id >= _slots.Length) Array.Resize(ref _slots, Math.Max(id + 1, _slots.Length * 2));
        if (_slots[id] != null)
        {
            Log.Error($"The runtime already has a {typeof(T).Name}; the second one is not used.");
            return;
        }
        _slots[id] = service;
        _services.Add(service);
        if (service is IFixedStepSystem f) AddSystem(f);
        if (service is IFrameSystem s) AddSystem(s);
    }

    /// <summary>Disposes the services in the reverse of the order they were made in.</summary>
    public void Dispose()
    {
        for (int i = _services.Count - 1; i >= 0; i--)
        {
            if (_services[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, _services[i]); }
        }
        _services.Clear();
        Array.Clear(_slots);
        _fixedSystems.Clear();
        _frameSystems.Clear();
    }

    // Each service type's slot, the same in every runtime.
    static class ServiceIds
    {
        internal static int Next;
    }

    static class ServiceId<T>
    {
        internal static readonly int Value = Interlocked.Increment(ref ServiceIds.Next) - 1;
    }
}

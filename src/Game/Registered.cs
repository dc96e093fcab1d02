namespace Roadschool.Game;

/// <summary>
/// The registered instance of a kind of component that callers reach through a static field of its own (the
/// wallet, the catalogue, the candy animation, the cheer-up manager, the speech facade, the audience, the
/// selected-vehicle holder). Each runtime holds its own, so a fresh runtime starts with none; a registration
/// whose instance was destroyed with its scene counts as none, and is dropped once the next scene has loaded
/// so that no unloaded scene's object is kept.
/// </summary>
public static class Registered<T> where T : Component
{
    sealed class Slot : Registrations.IEntry
    {
        public T? Value;

        public void DropIfDestroyed()
        {
            if (!EngineObject.Exists(Value)) Value = null;
        }
    }

    static Slot S => Runtime.Current.Service(static () => Registrations.Keep(new Slot()));

    /// <summary>The registered instance; null when none is (callers that need it use it without checking). Asking makes nothing.</summary>
    public static T Instance
    {
        get => Runtime.Current.FindService<Slot>()?.Value!;
        set => S.Value = value;
    }

    /// <summary>Registers <paramref name="candidate"/> when no live instance is registered (one destroyed counts as none).</summary>
    public static void Offer(T candidate)
    {
        var s = S;
        if (s.Value == null) s.Value = candidate;
    }

    /// <summary>Clears the registration, whichever instance it names.</summary>
    public static void Clear() => S.Value = null;
}

namespace Roadschool.Game;

/// <summary>One runtime's registrations (see <see cref="Registered{T}"/>), looked over after each scene load.</summary>
internal sealed class Registrations
{
    /// <summary>A registration that lets go of an instance destroyed with its scene.</summary>
    internal interface IEntry
    {
        void DropIfDestroyed();
    }

    readonly List<IEntry> _all = new();

    Registrations() => SceneManager.SceneLoaded += _ => DropDestroyed();

    /// <summary>Adds <paramref name="entry"/> to the current runtime's registrations.</summary>
    public static TEntry Keep<TEntry>(TEntry entry) where TEntry : IEntry
    {
        Runtime.Current.Service(static () => new Registrations())._all.Add(entry);
        return entry;
    }

    void DropDestroyed()
    {
        foreach (var r in _all) r.DropIfDestroyed();
    }
}

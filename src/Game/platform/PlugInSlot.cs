namespace Roadschool.Game.Platform;

/// <summary>
/// The plug-in a runtime reaches through one of these interfaces: the engine's, unless something (a test) put
/// another in, for that runtime only. Asking makes nothing, so that reaching a plug-in allocates nothing.
/// </summary>
internal static class PlugInSlot<T> where T : class
{
    sealed class Slot
    {
        public T? Value;
    }

    /// <summary>The current runtime's plug-in, or <paramref name="engines"/> when none was put in.</summary>
    public static T Get(T engines) => Runtime.Current.FindService<Slot>()?.Value ?? engines;

    /// <summary>Puts <paramref name="value"/> in for the current runtime.</summary>
    public static void Set(T value) => Runtime.Current.Service(static () => new Slot()).Value = value;
}

namespace Roadschool.Game.Platform;

/// <summary>Where game code reaches analytics; tests may swap in their own service.</summary>
public static class GameAnalytics
{
    static readonly IAnalytics Engines = new EngineAnalytics();

    public static IAnalytics Service { get => PlugInSlot<IAnalytics>.Get(Engines); set => PlugInSlot<IAnalytics>.Set(value); }
}

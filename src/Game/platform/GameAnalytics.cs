namespace Roadschool.Game.Platform;

/// <summary>Where game code reaches analytics; tests may swap in their own service.</summary>
public static class GameAnalytics
{
    public static IAnalytics Service { get; set; } = new EngineAnalytics();
}

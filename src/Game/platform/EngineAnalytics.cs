namespace Roadschool.Game.Platform;

/// <summary>Forwards to the engine's current analytics sink, whichever file the application opened.</summary>
public sealed class EngineAnalytics : IAnalytics
{
    public void LogEvent(string eventName, string parameterName, int value)
        => AnalyticsLog.Current.LogEvent(eventName, parameterName, value);
}

namespace Roadschool.Game.Platform;

/// <summary>The analytics service as the game sees it: an event by name with one named integer parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string eventName, string parameterName, int value);
}

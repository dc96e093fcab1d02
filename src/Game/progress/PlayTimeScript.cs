using Roadschool.Game.Platform;

namespace Roadschool.Game.Progress;

/// <summary>
/// Counts the time a child plays in its scene (not while paused) into today's play time, every few seconds so a
/// game that is closed loses little, and reports it to analytics as "Play Time" for the grown-ups' day chart.
/// </summary>
public class PlayTimeScript : Component
{
    /// <summary>Seconds of play between writes to the store.</summary>
    public int SaveEvery = 10;
    /// <summary>Seconds of play between "Play Time" analytics events.</summary>
    public int ReportEvery = 30;

    float _unsaved;
    int _unreported;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f) return;
        _unsaved += Time.UnscaledDeltaTime;
        if (_unsaved >= SaveEvery) Save();
    }

    protected override void OnDestroy()
    {
        Save();
        Report();
    }

    void Save()
    {
        int whole = (int)_unsaved;
        _unsaved -= whole;
        PlayTime.Add(whole);
        _unreported += whole;
        if (_unreported >= ReportEvery) Report();
    }

    void Report()
    {
        if (_unreported <= 0) return;
        GameAnalytics.Service.LogEvent("Play Time", "Seconds", _unreported);
        _unreported = 0;
    }
}

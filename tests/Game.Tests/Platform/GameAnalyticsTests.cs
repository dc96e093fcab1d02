/*
 * Checks that an event logged through GameAnalytics arrives unchanged in the sink installed at
 * that moment.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Tests.Platform;

public class GameAnalyticsTests
{
    [Fact]
    public void The_default_service_reaches_the_engine_sink_the_application_installed()
    {
        using var h = new HeadlessRuntime();
        // The sink is static, so the finally block puts the earlier one back even when an
        // assertion fails.
        var previous = AnalyticsLog.Current;
        try
        {
            var sink = AnalyticsLog.InMemory();
            AnalyticsLog.Current = sink;
            GameAnalytics.Service.LogEvent("Chapter", "Level", 4);
            var e = Assert.Single(sink.Recent());
            Assert.Equal(("Chapter", "Level", 4), (e.Event, e.Parameter, e.Value));
        }
        finally
        {
            AnalyticsLog.Current = previous;
        }
    }
}

using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>Shows the daily play limit and today's play on the label of its object whenever the label shows.</summary>
public class PlayLimitLabelScript : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        int limit = PlayTime.LimitMinutes;
        label.text = limit == 0
            ? GameText.Format("grown_ups.page_limit", ParentsCornerScript.LimitText(0))
            : GameText.Format("grown_ups.page_limit_today", ParentsCornerScript.LimitText(limit), ProgressChart.Minutes(PlayTime.SecondsToday));
    }
}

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
            ? "Daily play limit: none"
            : $"Daily play limit: {ParentsCornerScript.LimitText(limit)}; played today: {ProgressChart.Minutes(PlayTime.SecondsToday)} min";
    }
}

namespace Roadschool.Game.Progress;

/// <summary>
/// The daily play limit's bookkeeping: seconds played today (kept in the store, so they count across runs and
/// start again at local midnight), the limit a grown-up chose, and whether it was lifted for today.
/// </summary>
public static class PlayTime
{
    /// <summary>The limits a grown-up can choose, in minutes; 0 is none.</summary>
    public static readonly int[] Limits = [0, 15, 30, 45, 60];

    sealed class Kept
    {
        public Func<DateTime> Clock = static () => DateTime.Now;
    }

    /// <summary>The local clock, the runtime's; tests set it to cross midnight.</summary>
    public static Func<DateTime> Clock
    {
        get => Runtime.Current.Service(static () => new Kept()).Clock;
        set => Runtime.Current.Service(static () => new Kept()).Clock = value;
    }

    /// <summary>A local date as yyyymmdd.</summary>
    public static int DayNumber(DateTime local) => local.Year * 10000 + local.Month * 100 + local.Day;

    static int Today => DayNumber(Clock());

    /// <summary>Seconds played today, 0 once the stored day has passed.</summary>
    public static int SecondsToday => Prefs.GetInt(ProgressKeys.PlayDay) == Today ? Math.Max(0, Prefs.GetInt(ProgressKeys.PlaySecondsToday)) : 0;

    /// <summary>Adds <paramref name="seconds"/> of play to today's count (a new day starts from 0).</summary>
    public static void Add(int seconds)
    {
        if (seconds <= 0) return;
        int today = Today, before = SecondsToday;
        if (Prefs.GetInt(ProgressKeys.PlayDay) != today) Prefs.SetInt(ProgressKeys.PlayDay, today);
        Prefs.SetInt(ProgressKeys.PlaySecondsToday, (int)Math.Min(int.MaxValue, (long)before + seconds));
    }

    /// <summary>The chosen limit in minutes, 0 for none; a stored value that is not one of <see cref="Limits"/> counts as none.</summary>
    public static int LimitMinutes
    {
        get
        {
            int m = Prefs.GetInt(ProgressKeys.PlayLimitMinutes);
            return Array.IndexOf(Limits, m) >= 0 ? m : 0;
        }
        set => Prefs.SetInt(ProgressKeys.PlayLimitMinutes, Array.IndexOf(Limits, value) >= 0 ? value : 0);
    }

    /// <summary>The limit after <paramref name="minutes"/> in the grown-ups' choice, round again after the last.</summary>
    public static int NextLimit(int minutes) => Limits[(Array.IndexOf(Limits, minutes) + 1) % Limits.Length];

    /// <summary>Whether a grown-up lifted the limit for today.</summary>
    public static bool LiftedToday => Prefs.GetInt(ProgressKeys.PlayLimitLiftedDay) == Today;

    /// <summary>Lifts the limit until local midnight.</summary>
    public static void LiftForToday() => Prefs.SetInt(ProgressKeys.PlayLimitLiftedDay, Today);

    /// <summary>Whether today's play has reached the limit (and no grown-up lifted it).</summary>
    public static bool Reached
    {
        get
        {
            int limit = LimitMinutes;
            return limit > 0 && !LiftedToday && SecondsToday >= limit * 60;
        }
    }
}

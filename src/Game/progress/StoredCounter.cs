namespace Roadschool.Game.Progress;

/// <summary>
/// A count kept in the store (candies, stars, trophies, the player level): changed by adding, and held at the
/// 32-bit limits rather than wrapping round, so a full wallet that earns more stays full instead of going deep
/// into debt.
/// </summary>
public static class StoredCounter
{
    /// <summary>Adds <paramref name="delta"/> (negative to take away) to the count under <paramref name="key"/>.</summary>
    public static void Add(string key, long delta) => Prefs.SetInt(key, Sum(Prefs.GetInt(key), delta));

    /// <summary><paramref name="count"/> plus <paramref name="delta"/>, held within the 32-bit range.</summary>
    public static int Sum(int count, long delta) => (int)Math.Clamp(count + delta, int.MinValue, int.MaxValue);
}

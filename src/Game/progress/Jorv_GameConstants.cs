/*
 * Keeps the player's counters, settings and seven vehicle slots as entries in the settings store,
 * and the current level and menu choices in memory. Plain getters and setters go straight to
 * Prefs, while increments and decrements pass through Add to StoredCounter. The vehicle calls
 * first ask Slot to turn a number into a price and a store key, then read or write the owned state
 * under that key. They share one list, so a result lasts only until the next vehicle call.
 */
namespace Roadschool.Game.Progress;

/// <summary>
/// Static facade over the vehicle slots and a few counters in the settings store. Apart from
/// <see cref="QuitGame"/> nothing here needs an instance in a scene.
/// </summary>
public class Jorv_GameConstants : Component
{
    // The choices of this run and the reused slot list belong to the runtime: a fresh one starts with none.
    sealed class Kept
    {
        public int LevelSelected;
        public string? MenuSelected;
        public readonly List<string> Perks = new();
    }

    /// <summary>
    /// Looked up on every access and not cached in a static field, so once Runtime.Current changes
    /// the next access reaches the new runtime's values.
    /// </summary>
    static Kept Run => Runtime.Current.Service(static () => new Kept());

    public static int levelSelected { get => Run.LevelSelected; set => Run.LevelSelected = value; }
    public static string? menuSelected { get => Run.MenuSelected; set => Run.MenuSelected = value; }

    /// <summary>The one list every slot call clears and refills; callers copy what they keep.</summary>
    public static List<string> perks => Run.Perks;

    /// <summary>
    /// Prices are text because getBirdsStats puts them in the same string list as the owned state;
    /// arithmetic on one needs parsing first.
    /// </summary>
    public static readonly string Bird1Price = "0";
    public static readonly string Bird2Price = "1500";
    public static readonly string Bird3Price = "2500";
    public static readonly string Bird4Price = "3500";
    public static readonly string Bird5Price = "4000";
    public static readonly string Bird6Price = "4500";
    public static readonly string Bird7Price = "4500";

    public static readonly string Bird1State = ProgressKeys.VehicleOwned(1);
    public static readonly string Bird2State = ProgressKeys.VehicleOwned(2);
    public static readonly string Bird3State = ProgressKeys.VehicleOwned(3);
    public static readonly string Bird4State = ProgressKeys.VehicleOwned(4);
    public static readonly string Bird5State = ProgressKeys.VehicleOwned(5);
    public static readonly string Bird6State = ProgressKeys.VehicleOwned(6);
    public static readonly string Bird7State = ProgressKeys.VehicleOwned(7);

    public static readonly string PlayerLevel = ProgressKeys.PlayerLevel;

    const string StarsKey = ProgressKeys.Stars;
    const string TrophyKey = ProgressKeys.Trophy;
    const string RetryKey = ProgressKeys.Retry;
    const string SoundKey = ProgressKeys.Sound;
    const string MusicKey = ProgressKeys.Music;
    const string PickerKey = ProgressKeys.PickerSelect;
    const string BirdSelectKey = ProgressKeys.VehicleSelected;

    public static int getStars() => Prefs.GetInt(StarsKey);
    public static void setStars(int Stars) => Prefs.SetInt(StarsKey, Stars);
    public static void incrementStars(int Stars) => Add(StarsKey, Stars);
    /// <summary>
    /// The cast to long comes before the minus: negating int.MinValue as an int would overflow,
    /// while as a long it gives 2147483648. A negative argument raises the count.
    /// </summary>
    public static void DecrementStars(int Stars) => Add(StarsKey, -(long)Stars);

    public static int GetStateOfRetry() => Prefs.GetInt(RetryKey);
    public static void SetStateOfRetry(int a) => Prefs.SetInt(RetryKey, a);

    public static int getTrophy() => Prefs.GetInt(TrophyKey);
    public static void setTrophy(int Trophy) => Prefs.SetInt(TrophyKey, Trophy);
    public static void incrementTrophy(int Trophy) => Add(TrophyKey, Trophy);
    public static void DecrementTrophy(int Trophy) => Add(TrophyKey, -(long)Trophy);

    public static void setSound(int i) => Prefs.SetInt(SoundKey, i);
    public static int getSound() => Prefs.GetInt(SoundKey);

    public static void setMusic(int i) => Prefs.SetInt(MusicKey, i);
    public static int getMusic() => Prefs.GetInt(MusicKey);

    public static int getPickerSelect() => Prefs.GetInt(PickerKey);
    public static void setPickerSelect(int i) => Prefs.SetInt(PickerKey, i);

    public static int getBirdSelect() => Prefs.GetInt(BirdSelectKey);
    public static void setBirdSelect(int i) => Prefs.SetInt(BirdSelectKey, i);

    /// <summary>Slot 1 to 7: its price and its stored owned state, in the shared <see cref="perks"/> list.</summary>
    public static List<string> getBirdsStats(int a)
    {
        // Clearing before the lookup means a number outside 1 to 7 returns an empty list, so check
        // Count before indexing.
        perks.Clear();
        if (Slot(a) is (string price, string stateKey))
        {
            // The order matters to callers: for slot 2, index 0 holds "1500" and index 1 the
            // string stored under Bird2State.
            perks.Add(price);
            perks.Add(Prefs.GetString(stateKey));
        }
        return perks;
    }

    /// <summary>
    /// Stores the text as given and ignores an unknown slot. Either way the shared list ends up
    /// empty, including one a caller still holds from getBirdsStats.
    /// </summary>
    public static void setBirdsStats(int a, string b)
    {
        perks.Clear();
        if (Slot(a) is (_, string stateKey)) Prefs.SetString(stateKey, b);
    }

    public static int getPlayerLevel() => Prefs.GetInt(PlayerLevel);
    public static void IncrementPlayerLevel() => Add(PlayerLevel, 1);
    public static void SetPlayerLevel(int a) => Prefs.SetInt(PlayerLevel, a);

    /// <summary>
    /// Writes only the star count; trophies, player level and vehicle states keep their stored
    /// values.
    /// </summary>
    public static void ResetPlayerPreff() => Prefs.SetInt(StarsKey, 20000);

    /// <summary>Offered to button bindings.</summary>
    public void QuitGame() => Runtime.Current.Quit();

    // Counters may go negative; they stop at the 32-bit limits.
    static void Add(string key, long delta) => StoredCounter.Add(key, delta);

    /// <summary>
    /// The nullable result lets both callers test and unpack the slot in one pattern, as null
    /// matches no tuple. A further vehicle needs its price, its state key and an arm here.
    /// </summary>
    static (string Price, string StateKey)? Slot(int a) => a switch
    {
        1 => (Bird1Price, Bird1State),
        2 => (Bird2Price, Bird2State),
        3 => (Bird3Price, Bird3State),
        4 => (Bird4Price, Bird4State),
        5 => (Bird5Price, Bird5State),
        6 => (Bird6Price, Bird6State),
        7 => (Bird7Price, Bird7State),
        _ => null,
    };
}

using System.Globalization;

namespace Roadschool.Game.Progress;

/// <summary>
/// The scene's candy wallet: the only writer of the balance in the store, keeper of the scene's candy labels,
/// and the player of the scene's short sounds. Reached through <see cref="_instance"/>.
/// </summary>
public class Jorv_CoinsManagerScript : Component
{
    public Text[] StarsObjects = [];
    public AudioClip? ButtonSound;
    public AudioClip? CoinSound;
    public AudioSource AS = null!;
    public string StorageNameString = ProgressKeys.Candy;
    // The listening labels are the runtime's components, so the runtime keeps them.
    sealed class Listeners
    {
        public CoinTextDelegate? CoinUpdate;
    }

    static Listeners L => Runtime.Current.Service(static () => new Listeners());

    public static event CoinTextDelegate? CoinUpdate
    {
        add => L.CoinUpdate += value;
        remove => L.CoinUpdate -= value;
    }
    public static Jorv_CoinsManagerScript _instance { get => Registered<Jorv_CoinsManagerScript>.Instance; set => Registered<Jorv_CoinsManagerScript>.Instance = value; }

    protected override void Awake()
    {
        // A wallet left over from the previous scene was destroyed with it and counts as none.
        Registered<Jorv_CoinsManagerScript>.Offer(this);
        AS = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void Start() => UpdateAllCoinText();

    /// <summary>Writes the balance into every candy label and tells the listening labels.</summary>
    public void UpdateAllCoinText()
    {
        foreach (var label in StarsObjects)
            if (label) label.text = GetCoin().ToString(CultureInfo.InvariantCulture);
        L.CoinUpdate?.Invoke(GetCoin());
    }

    /// <summary>Adds <paramref name="value"/> (negative to spend); stored at once.</summary>
    public void CoinValueChange(int value)
    {
        StoredCounter.Add(StorageNameString, value);
        UpdateAllCoinText();
        if (CoinSound != null) AS.PlayOneShot(CoinSound);
    }

    public int GetCoin() => Prefs.GetInt(StorageNameString);

    public void PlaySound(AudioClip? a)
    {
        if (a != null) AS.PlayOneShot(a);
    }

    public void ButtonClick() => PlaySound(ButtonSound);

    public void DestroyObject(GameObject a) => Destroy(a);
}

namespace Roadschool.Game.Level;

/// <summary>
/// Shows one of several encouraging images and has the teacher say its text. Each image has one copy, made
/// with the level and shown again each time the image is chosen, so a cheer-up in play allocates nothing.
/// </summary>
public class GameChearUpManagerScript : Component
{
    const float Delay = 0.7f;

    public static GameChearUpManagerScript _instance = null!;
    public GameObject[] TextImages = [];
    public string[] TextImagesString = [];
    public GameObject temp = null!;
    public int a;

    [NonSerialized] GameObject?[] _copies = [];
    // Game times at which asked-for cheer-ups appear, in the order asked.
    [NonSerialized] readonly List<float> _due = new(4);

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
    }

    protected override void Start()
    {
        for (int i = 0; i < TextImages.Length; i++) Copy(i);
    }

    /// <summary>Shows a cheer-up 0.7 seconds of game time from now.</summary>
    public void CreateChearUP() => _due.Add(Time.GameTime + Delay);

    protected override void Update()
    {
        float now = Time.GameTime;
        while (_due.Count > 0 && now + 1e-5f >= _due[0])
        {
            _due.RemoveAt(0);
            Show();
        }
    }

    // Like a timed sequence of the manager, a pending cheer-up ends when the manager's object is deactivated.
    protected override void OnDisable() => _due.Clear();

    void Show()
    {
        if (TextImages.Length == 0)
        {
            Log.Error($"Cheer-up manager '{Name}' has no images");
            return;
        }
        a = Rand.Range(0, TextImages.Length);
        temp = Copy(a);
        // A copy still showing starts over, as a fresh copy laid over it would.
        if (temp.ActiveSelf) temp.SetActive(false);
        var image = TextImages[a].Transform;
        temp.Transform.SetPositionAndRotation(image.Position, image.Rotation);
        temp.Transform.LocalScale = image.LocalScale;
        temp.Transform.SetAsLastSibling();
        temp.SetActive(true);
        if (a < TextImagesString.Length) Jorv_TextToSpeechManager.instanceText.SpeakText(TextImagesString[a]);
    }

    GameObject Copy(int i)
    {
        if (_copies.Length != TextImages.Length) Array.Resize(ref _copies, TextImages.Length);
        if (_copies[i] is { } kept && kept) return kept;
        var image = TextImages[i];
        var copy = Instantiate(image, image.Transform.Position, image.Transform.Rotation, Transform.Parent);
        copy.SetActive(false);
        return (_copies[i] = copy)!;
    }
}

namespace Roadschool.Game.Level;

/// <summary>
/// Shows one of several encouraging images and has the teacher say its text. Each image has one copy, made
/// with the level and shown again each time the image is chosen, so a cheer-up in play allocates nothing.
/// </summary>
public class GameChearUpManagerScript : Component
{
    static readonly WaitForSeconds Delay = new(0.7f);

    public static GameChearUpManagerScript _instance { get => Registered<GameChearUpManagerScript>.Instance; set => Registered<GameChearUpManagerScript>.Instance = value; }
    public GameObject[] TextImages = [];
    public string[] TextImagesString = [];
    public GameObject temp = null!;
    public int a;

    [NonSerialized] GameObject?[] _copies = [];
    // Cheer-up sequences kept for the next ones; two cover a second cheer-up asked for within the first one's wait.
    [NonSerialized] readonly List<CheerUp> _cheerUps = new(2);

    protected override void Awake()
    {
        Registered<GameChearUpManagerScript>.Offer(this);
    }

    protected override void Start()
    {
        for (int i = 0; i < TextImages.Length; i++) Copy(i);
        while (_cheerUps.Count < _cheerUps.Capacity)
        {
            var cheerUp = new CheerUp(this);
            cheerUp.Prepare(this);
            _cheerUps.Add(cheerUp);
        }
    }

    /// <summary>Starts one cheer-up, the timed sequence <see cref="CreateChearUp"/>.</summary>
    public void CreateChearUP() => CreateChearUp().Run();

    /// <summary>The cheer-up sequence, one not under way: 0.7 seconds of game time, then an image shown and its line spoken.</summary>
    public CheerUp CreateChearUp()
    {
        var cheerUp = RepeatableSequence.FirstFinished(_cheerUps);
        if (cheerUp == null) _cheerUps.Add(cheerUp = new CheerUp(this));
        return cheerUp;
    }

    /// <summary>One cheer-up as a timed sequence of its manager, which it ends with.</summary>
    public sealed class CheerUp(GameChearUpManagerScript manager) : RepeatableSequence
    {
        /// <summary>Starts the wait.</summary>
        public void Run() => Run(manager);

        protected override object? Step(int step)
        {
            if (step == 0) return Delay;
            manager.Show();
            return End;
        }
    }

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

using Roadschool.Game.Content;

namespace Roadschool.Game.Course;

/// <summary>
/// The trigger on the rider's body: the finish zone wins the course, anything else but a checkpoint is a
/// crash. After a win, Space or a tap moves on to the next course, or after the last back to the first course
/// (<see cref="firstLevel"/>; the scenes before it are the menus, not courses).
/// </summary>
public class BodyTrigger : Component
{
    sealed class Kept
    {
        public bool Finish;
    }

    /// <summary>Whether the course was won; the runtime's, so a fresh one starts unfinished.</summary>
    public static bool finish
    {
        get => Runtime.Current.Service(static () => new Kept()).Finish;
        set => Runtime.Current.Service(static () => new Kept()).Finish = value;
    }

    public AudioClip? bonesCrackSound, hitSound, oohCrowdSound;
    public AudioSource? bonesCrackSC, hitSC, oohCrowdSC;
    public Text? winText, crashText;
    public Color winTextColor, crashTextColor;
    public bool nextLevel;
    /// <summary>The build index of the first course, where the last course's win leads.</summary>
    public int firstLevel;

    protected override void Start()
    {
        finish = false;
        winText = FindText("win text", winTextColor);
        crashText = FindText("crash text", crashTextColor);
        var own = GetComponent<Collider>();
        var parent = Transform.Parent ? Transform.Parent!.GameObject.GetComponent<Collider>() : null;
        if (own && parent) Physics.IgnoreCollision(own!, parent!);
        bonesCrackSC = Player(bonesCrackSound);
        hitSC = Player(hitSound);
        oohCrowdSC = Player(oohCrowdSound);
    }

    static Text? FindText(string name, Color color)
    {
        var text = GameObject.Find(name)?.GetComponent<Text>();
        if (text == null)
        {
            Log.Error($"BodyTrigger: there is no active text named '{name}'; that message will not show.");
            return null;
        }
        // Hidden by switching the text off, not its object, so that a re-created rider finds it again.
        text.Enabled = false;
        text.color = color;
        return text;
    }

    AudioSource Player(AudioClip? clip)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Clip = clip;
        return source;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The rider's own limbs brush the body on every bump; only the world can win or crash the ride.
        if (other.Transform.IsChildOf(Transform.Root)) return;
        var controller = Transform.Root.GameObject.GetComponent<Motorcycle_Controller>();
        if (other.CompareTag("Finish") && !Motorcycle_Controller.crash) Win(controller);
        else if (other.CompareTag("Checkpoint")) return;
        else if (!Motorcycle_Controller.crash) Crash(controller);
    }

    void Win(Motorcycle_Controller? controller)
    {
        finish = true;
        Motorcycle_Controller.isControllable = false;
        controller?.FreezeRearWheel();
        bool mobile = controller != null && controller.forMobile;
        nextLevel = SceneManager.ActiveScene is { } scene && scene.BuildIndex < SceneManager.LastBuildIndex;
        Show(winText, WinMessage(Motorcycle_Controller.score, nextLevel, mobile));
    }

    /// <summary>Counts as a crash now, as if the body had hit the ground: the sounds, the crash text and the offer to go on.</summary>
    public void Crash()
    {
        if (!Motorcycle_Controller.crash) Crash(Transform.Root.GameObject.GetComponent<Motorcycle_Controller>());
    }

    void Crash(Motorcycle_Controller? controller)
    {
        Motorcycle_Controller.crash = true;
        if (bonesCrackSC) bonesCrackSC!.Play();
        if (hitSC) hitSC!.Play();
        if (oohCrowdSC) oohCrowdSC!.Play();
        if (finish) return;
        Show(crashText, CrashMessage(Checkpoint.lastPoint, controller != null && controller.forMobile));
    }

    /// <summary>What the win text says: the score, and how to go on to the next course or back to the first, with the wording for touch screens.</summary>
    public static string WinMessage(int score, bool nextLevel, bool forMobile) => GameText.Format((nextLevel, forMobile) switch
    {
        (true, true) => "course.win_next_touch",
        (true, false) => "course.win_next_keys",
        (false, true) => "course.win_first_touch",
        (false, false) => "course.win_first_keys",
    }, score);

    /// <summary>What the crash text says, by whether a checkpoint has been passed and by the wording for touch screens.</summary>
    public static string CrashMessage(bool hasLastPoint, bool forMobile) => GameText.Get((hasLastPoint, forMobile) switch
    {
        (true, true) => "course.crash_checkpoint_touch",
        (true, false) => "course.crash_checkpoint_keys",
        (false, true) => "course.crash_touch",
        (false, false) => "course.crash_keys",
    });

    static void Show(Text? text, string message)
    {
        if (text == null) return;
        text.text = message;
        text.Enabled = true;
    }

    protected override void Update()
    {
        if (!finish) return;
        // A press on a button (Back) is that button's, not the tap that goes on.
        bool tap = Input.TouchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began
            && !EventSystem.IsOverPointerHandler(Input.GetTouch(0).position);
        if (!Input.GetKeyDown(KeyCode.Space) && !tap) return;
        int current = SceneManager.ActiveScene?.BuildIndex ?? 0;
        SceneManager.LoadScene(nextLevel ? current + 1 : firstLevel);
        Motorcycle_Controller.score = 0;
    }
}

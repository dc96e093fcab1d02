namespace Roadschool.Game.Menus;

/// <summary>
/// Escape, the gamepad's B or its back button presses this screen's way out (a Back, Close, Pause or Home
/// button). Of the active ones whose button can be pressed, the one shown last answers, so a dialog closes
/// before its panel goes back; one press answers once, even when the button shows another screen with a way out.
/// </summary>
public class EscapeButtonScript : Component
{
    public Button? Target;

    // Kept per runtime, so a fresh runtime (a new test, say) never answers with an old scene's button.
    sealed class Screens
    {
        public readonly List<EscapeButtonScript> Shown = new();
        public int AnsweredFrame = -1;
    }

    static Screens State => Runtime.Current.Service(static () => new Screens());

    /// <summary>Whether an escape press arrived this frame: Escape, gamepad B (button 1) or back (button 6).</summary>
    public static bool Pressed =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1) || Input.GetKeyDown(KeyCode.JoystickButton6);

    protected override void OnEnable()
    {
        var shown = State.Shown;
        shown.Remove(this);
        shown.Add(this);
    }

    protected override void OnDisable() => State.Shown.Remove(this);

    protected override void Update()
    {
        var state = State;
        if (!Pressed || state.AnsweredFrame == Time.FrameCount || Answerer(state.Shown) != this) return;
        state.AnsweredFrame = Time.FrameCount;
        Target!.onClick.Invoke();
    }

    // The last shown whose button can be pressed; a hidden or locked button passes the press on.
    static EscapeButtonScript? Answerer(List<EscapeButtonScript> shown)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].Target && shown[i].Target!.IsInteractable()) return shown[i];
        return null;
    }
}

using Roadschool.Engine;

namespace Roadschool.Game.Menus;

/// <summary>
/// Escape, the gamepad's B or its back button presses this screen's way out (a Back, Close, Pause or Home
/// button). Of the active ones whose button can be pressed, the one shown last answers, so a dialog closes before its panel goes back;
/// one press answers once, even when the button shows another screen with a way out of its own.
/// </summary>
public class EscapeButtonScript : Component
{
    public Button? Target;
    /// <summary>A second key that presses this button too, such as P for pause; none by default.</summary>
    public KeyCode AlsoKey = KeyCode.None;

    static readonly List<EscapeButtonScript> Shown = new();
    static int _answeredFrame = -1;
    // The frame count starts over with each runtime (a test's), so the answered frame is kept with its runtime.
    static Runtime? _answeredIn;

    /// <summary>Whether an escape press arrived this frame: Escape, gamepad B (button 1) or back (button 6).</summary>
    public static bool Pressed =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1) || Input.GetKeyDown(KeyCode.JoystickButton6);

    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void Update()
    {
        bool pressed = Pressed || (AlsoKey != KeyCode.None && Input.GetKeyDown(AlsoKey));
        if (!pressed || (_answeredFrame == Time.FrameCount && _answeredIn == Runtime.Current) || Answerer() != this) return;
        _answeredFrame = Time.FrameCount;
        _answeredIn = Runtime.Current;
        Target!.onClick.Invoke();
    }

    // The last shown whose button can be pressed; a hidden or locked button passes the press on.
    static EscapeButtonScript? Answerer()
    {
        for (int i = Shown.Count - 1; i >= 0; i--)
            if (Shown[i].Target && Shown[i].Target!.IsInteractable()) return Shown[i];
        return null;
    }
}

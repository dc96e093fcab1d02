using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The settings page of driving keys and gamepad buttons. Pressing an action's key (or button) box waits for
/// the new key (or button): the next one pressed becomes the action's, unless something else uses it, which the
/// message line says. Escape or a click leaves it as it was. Reset puts every action back on its defaults.
/// </summary>
public class ControlsSettingsScript : Component
{
    public List<Text> KeyLabels = new();
    public List<Text> PadLabels = new();
    public Text? Message;

    [NonSerialized] int _waiting = -1;
    [NonSerialized] bool _forPad;
    [NonSerialized] int _askedFrame;

    /// <summary>Which action waits for its new key or button (−1 none), and whether a gamepad button.</summary>
    public (int Action, bool Pad) Waiting => (_waiting, _forPad);

    protected override void OnEnable()
    {
        _waiting = -1;
        ShowAll();
        Say(null, "");
    }

    /// <summary>Waits for the new key of action <paramref name="index"/> (bound to its key box).</summary>
    public void ChooseKey(int index) => Ask(index, pad: false);

    /// <summary>Waits for the new gamepad button of action <paramref name="index"/>.</summary>
    public void ChoosePad(int index) => Ask(index, pad: true);

    public void ResetControls()
    {
        _waiting = -1;
        DrivingControls.ResetAll();
        ShowAll();
        string done = GameText.Get("controls.reset_done");
        Say(done, done);
    }

    void Ask(int index, bool pad)
    {
        if (index < 0 || index >= DrivingControls.All.Length) return;
        // Enter or A on the box that already waits is the answer (a refused one), not a new question.
        if (_waiting == index && _forPad == pad && Time.FrameCount > _askedFrame) return;
        ShowAll();
        _waiting = index;
        _forPad = pad;
        // The press that opened the question is not the answer.
        _askedFrame = Time.FrameCount;
        var label = pad ? PadLabels : KeyLabels;
        if (index < label.Count && label[index]) label[index].text = "...";
        var name = ControlWords.Action(DrivingControls.All[index]);
        string ask = GameText.Format(pad ? "controls.press_button" : "controls.press_key", name);
        Say(ask + " " + GameText.Get("controls.escape_keeps"), ask);
    }

    protected override void Update()
    {
        if (_waiting < 0 || Time.FrameCount <= _askedFrame || !Input.TryGetKeyDown(out var key)) return;
        var action = DrivingControls.All[_waiting];
        if (key == KeyCode.Escape || key >= KeyCode.Mouse0 && key <= KeyCode.Mouse6)
        {
            _waiting = -1;
            ShowAll();
            Say(GameText.Format("controls.kept_as_it_was", ControlWords.Action(action)), "");
            return;
        }
        bool isPad = key >= KeyCode.JoystickButton0;
        // A key pressed while a button is asked for (or the other way round) is a slip: keep waiting.
        if (isPad != _forPad) return;
        var refusal = _forPad ? DrivingControls.ChoosePad(action, key) : DrivingControls.ChooseKey(action, key);
        if (refusal != null)
        {
            string problem = ControlWords.Refusal(refusal);
            Say(problem + " " + GameText.Get("controls.try_another"), problem);
            return;
        }
        _waiting = -1;
        ShowAll();
        string chosen = _forPad ? ControlWords.Name(DrivingControls.Pad(action)) : ControlWords.Keys(action), label = ControlWords.Action(action);
        Say($"{label}: {chosen}", $"{label}, {chosen}");
    }

    void ShowAll()
    {
        for (int i = 0; i < DrivingControls.All.Length; i++)
        {
            var a = DrivingControls.All[i];
            if (i < KeyLabels.Count && KeyLabels[i]) KeyLabels[i].text = ControlWords.Keys(a);
            if (i < PadLabels.Count && PadLabels[i]) PadLabels[i].text = Pad(a);
        }
    }

    static string Pad(DrivingAction a)
    {
        var pad = DrivingControls.Pad(a);
        // The stick drives and steers unless a button was chosen as well.
        if (pad == KeyCode.None) return a == DrivingControls.Forward || a == DrivingControls.Back || a == DrivingControls.Left || a == DrivingControls.Right ? GameText.Get("controls.stick") : "-";
        return ControlWords.Button(pad);
    }

    void Say(string? shown, string spoken)
    {
        if (Message && shown != null) Message!.text = shown;
        if (spoken.Length > 0 && Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(spoken);
    }
}

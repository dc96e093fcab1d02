using Roadschool.Game.Platform;

namespace Roadschool.Game.Level;

/// <summary>
/// Shows every spoken line as a caption for a few seconds, also where no voice is heard: only what no text on
/// screen already says, and only while the panel in front when it was spoken still shows.
/// </summary>
public class SpeechCaption : Component
{
    public Text CaptionText = null!;
    /// <summary>The panel behind the caption, shown only while there is one.</summary>
    public GameObject Panel = null!;
    public float SecondsShown = 3.5f;

    [NonSerialized] ISpeech? _subscribed;
    [NonSerialized] float _hideAt;
    [NonSerialized] GameObject? _panel;

    public string Shown => CaptionText ? CaptionText.text : "";

    protected override void OnEnable()
    {
        _subscribed = ISpeech.Current;
        _subscribed.Captioned += Show;
        SetVisible(false);
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.Captioned -= Show;
        _subscribed = null;
    }

    public void Show(string line)
    {
        var unsaid = UnsaidText.Of(line, CaptionText ? CaptionText : null);
        // A line the screen already says still ends the caption of the line before it.
        if (unsaid.Length == 0)
        {
            SetVisible(false);
            return;
        }
        if (CaptionText) CaptionText.text = unsaid;
        // Real time: a caption read during the pause still goes away.
        _hideAt = Time.RealtimeSinceStartup + SecondsShown;
        _panel = PanelsInFront.Front;
        SetVisible(true);
    }

    protected override void Update()
    {
        if (_hideAt <= 0f) return;
        bool panelGone = _panel is not null && (!_panel || !_panel.ActiveInHierarchy);
        if (panelGone || Time.RealtimeSinceStartup >= _hideAt) SetVisible(false);
    }

    void SetVisible(bool on)
    {
        if (!on)
        {
            _hideAt = 0f;
            _panel = null;
        }
        if (Panel) Panel.SetActive(on);
        if (!on && CaptionText) CaptionText.text = "";
    }
}

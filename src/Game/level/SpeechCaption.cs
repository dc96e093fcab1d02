using Roadschool.Game.Platform;

namespace Roadschool.Game.Level;

/// <summary>Shows every spoken line as a caption for a few seconds, also where no voice is heard.</summary>
public class SpeechCaption : Component
{
    public Text CaptionText = null!;
    /// <summary>The panel behind the caption, shown only while there is one.</summary>
    public GameObject Panel = null!;
    public float SecondsShown = 3.5f;

    [NonSerialized] ISpeech? _subscribed;
    [NonSerialized] float _hideAt;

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
        if (CaptionText) CaptionText.text = line;
        // Real time: a caption read during the pause still goes away.
        _hideAt = Time.RealtimeSinceStartup + SecondsShown;
        SetVisible(true);
    }

    protected override void Update()
    {
        if (_hideAt > 0f && Time.RealtimeSinceStartup >= _hideAt)
        {
            _hideAt = 0f;
            SetVisible(false);
        }
    }

    void SetVisible(bool on)
    {
        if (Panel) Panel.SetActive(on);
        if (!on && CaptionText) CaptionText.text = "";
    }
}

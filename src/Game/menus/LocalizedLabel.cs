using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// Keeps its label's words in the child's language: the text of <see cref="Key"/>, with <see cref="Arguments"/>
/// filled in (an argument that is a key is put in the language too), written when the label shows and again
/// whenever the language changes.
/// </summary>
public class LocalizedLabel : Component
{
    public string Key = "";
    public string[] Arguments = [];

    [NonSerialized] Text? _label;
    [NonSerialized] bool _subscribed;

    /// <summary>
    /// Gives <paramref name="label"/> the words of <paramref name="keyOrText"/>: a key's text that follows the
    /// language, or a literal text as it is.
    /// </summary>
    public static void Attach(Text label, string keyOrText, params string[] arguments)
    {
        if (!GameText.IsKey(keyOrText))
        {
            label.text = keyOrText;
            return;
        }
        var localized = label.GetComponent<LocalizedLabel>() ?? label.GameObject.AddComponent<LocalizedLabel>();
        localized.Key = keyOrText;
        localized.Arguments = arguments;
        localized.Apply();
    }

    protected override void OnEnable()
    {
        if (!_subscribed) LanguageSettings.Changed += Apply;
        _subscribed = true;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_subscribed) LanguageSettings.Changed -= Apply;
        _subscribed = false;
    }

    /// <summary>Writes the key's words into the label now.</summary>
    public void Apply()
    {
        _label ??= GetComponent<Text>();
        if (!_label || Key.Length == 0) return;
        _label!.text = Arguments.Length == 0 ? GameText.Get(Key) : GameText.Format(Key, Arguments.Select(GameText.Resolve).ToArray());
    }
}

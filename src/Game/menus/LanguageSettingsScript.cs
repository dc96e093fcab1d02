using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Menus;

/// <summary>
/// The language page of the settings panel: one button per offered language (the chosen one lit) and a
/// button that steps through the second language. A choice is stored and applied at once, and the teacher
/// says the language's name in its own voice.
/// </summary>
public class LanguageSettingsScript : Component
{
    /// <summary>One button per language, in the order of <see cref="Languages.All"/>.</summary>
    public Image[] LanguageButtons = [];
    public Text? SecondLanguageLabel;
    public Jorv_TextToSpeechManager? Speech;
    public Color ChosenColor = Palette.Green;
    public Color OtherColor = Palette.Sky;

    protected override void OnEnable()
    {
        Show();
        LanguageSettings.Changed += Show;
    }

    protected override void OnDisable() => LanguageSettings.Changed -= Show;

    /// <summary>Makes language <paramref name="index"/> of the offered ones the child's language (bound to its button).</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= Languages.All.Length) return;
        var language = Languages.All[index];
        LanguageSettings.Choose(language);
        Say(language.OwnName);
    }

    /// <summary>The next second language: none, then each other language in turn (bound to its button).</summary>
    public void NextSecondLanguage()
    {
        var next = LanguageSettings.SecondAfter(LanguageSettings.Second);
        LanguageSettings.ChooseSecond(next);
        if (next != null) Say(next.OwnName);
    }

    void Say(string words)
    {
        if (!Speech) return;
        Speech!.Silence();
        Speech.SpeakText(words);
    }

    void Show()
    {
        var first = LanguageSettings.First;
        for (int i = 0; i < LanguageButtons.Length && i < Languages.All.Length; i++)
            if (LanguageButtons[i]) LanguageButtons[i].color = Languages.All[i] == first ? ChosenColor : OtherColor;
        if (SecondLanguageLabel) SecondLanguageLabel!.text = LanguageSettings.Second?.OwnName ?? GameText.Get("settings.second_none");
    }
}

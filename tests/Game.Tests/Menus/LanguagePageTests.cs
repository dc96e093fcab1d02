/*
 * Drives the language page of the built start-up screen through its buttons' bindings, with
 * FakeSpeech recording what would be spoken. Choosing a language must reach the store, the words
 * on screen and the voice together, and the second language must step round and end at none. The
 * helpers find objects by path, so renaming an object in the scene breaks these tests.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Pictures;
using Roadschool.Game.Tests.Level;

namespace Roadschool.Game.Tests.Menus;

/// <summary>The settings panel's language page, pressed as a child presses it on the start-up screen.</summary>
public class LanguagePageTests
{
    const string Card = "StartupCanvas/SettingsPanel/SettingsCard/Face/";

    /// <summary>
    /// The first part is found by name anywhere in the active scene and the rest is followed from
    /// there. The path needs a slash: without one, the whole name would be looked for again below
    /// the object itself.
    /// </summary>
    static GameObject Find(string path) =>
        SceneManager.ActiveScene!.AllObjects().First(g => g.Name == path.Split('/')[0]).Transform.Find(path[(path.IndexOf('/') + 1)..])!.GameObject;

    /// <summary>
    /// Some buttons sit on a child named Face, so that is tried when the object itself has none.
    /// The binding is invoked directly, whether or not the button could be clicked.
    /// </summary>
    static void Press(string path) => (Find(path).GetComponent<Button>() ?? Find(path + "/Face").GetComponent<Button>()!).onClick.Invoke();

    static string Words(string path) => Find(path + "/Face/Label").GetComponent<Text>()!.text;

    [Fact]
    public void Choosing_a_language_stores_it_and_changes_the_menu_words_and_the_voice_at_once()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        // Gives German a voice to be found, so the culture checked below can be de.
        speech.VoicesByCulture["de"] = [new SpeechVoice("German", "de", "de")];
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        h.Step();
        Assert.Equal("Play and Learn", Words("StartupCanvas/StartMenu/LearningGameButton"));

        Press("StartupCanvas/StartMenu/SettingsButton");
        h.Step();
        Press(Card + "LanguageTab");
        h.Step();
        Press(Card + "LanguagePage/Language_de");
        h.Step();

        Assert.Equal("de", Prefs.GetString(ProgressKeys.Language));
        Assert.Equal("Fertig", Words(Card + "CloseSettings"));
        Assert.Equal("Einstellungen", Find(Card + "Title").GetComponent<Text>()!.text);
        // The choice is spoken and captioned in the language's own name.
        Assert.Equal("Deutsch", speech.Texts.Last());
        Assert.Equal("de", speech.SpokenWith.Last().Culture);
        Assert.Equal("Deutsch", speech.Captions.Last());

        // The second language steps from none through every language but the first.
        Assert.Equal("Keine", Words(Card + "LanguagePage/SecondLanguage"));
        Press(Card + "LanguagePage/SecondLanguage");
        h.Step();
        Assert.Equal(("en", "English"), (Prefs.GetString(ProgressKeys.SecondLanguage), Words(Card + "LanguagePage/SecondLanguage")));
        // One press has already moved from none to English. With n languages, n - 1 of them can
        // come second, so n - 2 presses visit the others and one more returns to none.
        for (int i = 0; i < Languages.All.Length - 1; i++) Press(Card + "LanguagePage/SecondLanguage");
        Assert.Null(LanguageSettings.Second);

        // The start-up screen's buttons, hidden behind the panel, show in German once it closes.
        Press(Card + "CloseSettings");
        h.Step();
        Assert.Equal("Spielen und lernen", Words("StartupCanvas/StartMenu/LearningGameButton"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Each_language_button_shows_the_language_in_its_own_words_with_a_speech_bubble()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        h.Step();
        foreach (var language in Languages.All)
        {
            var button = Card + "LanguagePage/Language_" + language.Code;
            Assert.Equal(language.OwnName, Words(button));
            Assert.Same(MenuPictures.Speech, Find(button + "/Face/Icon").GetComponent<Image>()!.texture);
        }
    }
}

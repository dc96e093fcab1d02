using System.Text.RegularExpressions;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Menus;

/// <summary>Every word a scene of the learning game shows comes from the text tables (Russian shows any that does not).</summary>
public class UntranslatedWordsTests
{
    [Theory]
    [InlineData(SceneRegistry.Startup)]
    [InlineData(SceneRegistry.MainMenu)]
    [InlineData(SceneRegistry.Gameplay)]
    public void In_Russian_the_learning_game_shows_no_English_words_on_arrival(int scene)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
        LanguageSettings.Choose(Languages.Find("ru")!);
        h.LoadScene(scene);
        h.Step(3);
        var english = SceneManager.ActiveScene!.AllObjects()
            .Select(g => g.GetComponent<Text>()).Where(t => t != null && t.IsActiveAndEnabled)
            // The language buttons name each language in its own words.
            .Where(t => Regex.IsMatch(t!.text, "[A-Za-z]{2,}") && !Languages.All.Any(l => l.OwnName == t.text))
            .Select(t => $"{t!.Transform.Parent?.Name}/{t.Name}: {t.text}").ToList();
        Assert.Empty(english);
    }
}

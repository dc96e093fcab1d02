using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

/// <summary>The built scenes driven by scripted keys, pointer and touch, with the teacher's speech recorded.</summary>
public abstract class SceneInputFixture : IDisposable
{
    protected readonly HeadlessRuntime h = new();
    protected readonly ScriptedInput keys = Input.Script();
    private protected readonly FakeSpeech speech = new();

    protected SceneInputFixture()
    {
        keys.ReleaseAll();
        SceneRegistry.RegisterAll();
        Prefs.SetInt("FirstTimeCandy", 1);
    }

    public void Dispose()
    {
        keys.ReleaseAll();
        speech.Dispose();
        h.Dispose();
    }

    protected static GameObject Named(string name) => SceneManager.ActiveScene!.AllObjects().First(g => g.Name == name);

    /// <summary>Loads the learning level of <paramref name="chapter"/> and presses the introduction's start button.</summary>
    protected void Driving(int chapter = 0)
    {
        Prefs.SetInt("TrelkChapterSelectedMenu", chapter);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(5);
        Named("StartButton").Transform.Find("Face")!.GameObject.GetComponent<Button>()!.onClick.Invoke();
        h.Step(3);
    }
}

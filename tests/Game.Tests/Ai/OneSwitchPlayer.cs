using Roadschool.Engine.Testing;
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Ai;

/// <summary>
/// A child with one switch (the space bar), who sees only the screen and reacts a human moment (0.1 to 0.3 s)
/// after something shows: presses when the teacher's start button shows and holds it to drive, lets go
/// when the win or loss panel shows, and presses again to play on once it has had a look.
/// </summary>
sealed class OneSwitchPlayer(HeadlessRuntime h, int seed)
{
    public const KeyCode Switch = KeyCode.Space;
    readonly Random _random = new(seed);
    readonly ScriptedInput _input = Input.Script();

    public int Presses { get; private set; }

    /// <summary>Waits <paramref name="startDelay"/> seconds once the start button shows, then plays the level to its win or loss; returns seconds of game time from the press to the panel, or null when nothing was decided in <paramref name="limit"/> seconds.</summary>
    public (bool Won, float Seconds)? PlayLevel(float startDelay = 0f, float limit = 600f)
    {
        var flow = GameObject.FindObjectOfType<ChapterManagerScript>()!;
        var intro = GameObject.FindObjectOfType<TeacherIntroManager>()!;
        if (!h.StepUntil(() => intro.skipButton && intro.skipButton.ActiveInHierarchy, 3000)) return null;
        h.Run(startDelay + React());
        Press();
        float start = Time.GameTime;
        if (!h.StepUntil(() => Shown(flow.LevelComplete) || Shown(flow.LevelFail), (int)(limit / 0.02f))) return null;
        bool won = Shown(flow.LevelComplete);
        float seconds = Time.GameTime - start;
        h.Run(React());
        _input.Release(Switch);
        // A look at the panel, then a press to play on.
        h.Run(1.2f + React());
        Tap();
        return (won, seconds);
    }

    float React() => 0.1f + 0.2f * (float)_random.NextDouble();

    void Press()
    {
        _input.Press(Switch);
        Presses++;
    }

    void Tap()
    {
        Press();
        h.Run(React());
        _input.Release(Switch);
    }

    static bool Shown(GameObject panel) => panel && panel.ActiveInHierarchy;
}

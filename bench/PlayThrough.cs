using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Walks the game the way a child's first minutes do, one stage after another: the start-up screen, the main
/// menu's chapter panel, the learning level with the teacher's introduction and the demo driver playing on
/// through two level changes, then the main menu again; it notes each frame's stage and ends the run.
/// </summary>
sealed class PlayThrough : IFrameSystem
{
    public const string Startup = "start-up screen", Menu = "main menu", Gameplay = "gameplay", MenuAgain = "main menu again";

    /// <summary>Frames spent on each screen that is only looked at.</summary>
    public const int ScreenFrames = 240;

    /// <summary>Learning-level loads to see: the first and two level changes.</summary>
    const int GameplayLoads = 3;

    /// <summary>Frames played after the last level change's load (its introduction and some driving).</summary>
    const int AfterLastLoad = 600;

    /// <summary>Bound on the learning levels' frames, should the demo driver not finish a level.</summary>
    public const int MaxGameplayFrames = 12_000;

    public SystemOrder Order => SystemOrder.Input;

    /// <summary>The stage of each frame, in order (the frame the host times between it and the one before).</summary>
    public readonly List<string> Stages = new();

    int _frame, _stageStart, _gameplayLoads, _lastLoad;
    string _stage = Startup;

    public PlayThrough() => SceneManager.SceneLoaded += Loaded;

    void Loaded(Scene scene)
    {
        if (_stage != Gameplay) return;
        _gameplayLoads++;
        _lastLoad = _frame;
    }

    public void BeginFrame()
    {
        _frame++;
        int inStage = _frame - _stageStart;
        switch (_stage)
        {
            case Startup when inStage >= ScreenFrames: Next(Menu, SceneRegistry.MainMenu); break;
            case Menu when inStage >= ScreenFrames: Next(Gameplay, SceneRegistry.Gameplay); break;
            case Gameplay when (_gameplayLoads >= GameplayLoads && _frame - _lastLoad >= AfterLastLoad) || inStage >= MaxGameplayFrames:
                Next(MenuAgain, SceneRegistry.MainMenu);
                break;
            case MenuAgain when inStage >= ScreenFrames: Runtime.Current.Quit(); break;
        }
        Stages.Add(_stage);
    }

    public void EndFrame() { }

    /// <summary>Learning-level loads seen (the first and the level changes).</summary>
    public int LevelLoads => _gameplayLoads;

    void Next(string stage, int scene)
    {
        _stage = stage;
        _stageStart = _frame;
        SceneManager.LoadScene(scene);
    }
}

using Roadschool.Game.Scenes;

namespace Roadschool.Bench;

/// <summary>
/// Walks the game the way a child's first minutes do, through the game's own buttons and scene changes: the
/// start-up screen and its play button; the main menu's first-run welcome, then its chapter, level, teacher and
/// vehicle panels, a second apart, and the vehicle's introduction, whose end loads the learning level behind the
/// loading screen; the level with the teacher's introduction and the demo driver playing on through two level
/// changes; the pause panel's way back to the main menu, which is looked at for a while. It notes each frame's
/// stage and ends the run.
/// </summary>
sealed class PlayThrough : IFrameSystem
{
    public const string Startup = "start-up screen", Menu = "main menu", Gameplay = "gameplay", MenuAgain = "main menu again";

    /// <summary>Frames spent on each screen that is only looked at.</summary>
    public const int ScreenFrames = 240;

    /// <summary>Frames between one press and the next (a second at the benchmark's 30 frames a second).</summary>
    const int PressFrames = 30;

    /// <summary>Frames a press may wait for its button to show before the walk gives up.</summary>
    const int PressPatience = 1200;

    /// <summary>Frames the pause panel may take to show before the pause button is pressed again (a level ending at the press keeps it shut).</summary>
    const int PauseRetry = 60;

    /// <summary>Learning-level loads to see: the first and two level changes.</summary>
    const int GameplayLoads = 3;

    /// <summary>Frames played after the last level change's load (its introduction and some driving).</summary>
    const int AfterLastLoad = 600;

    /// <summary>Bound on the learning levels' frames, should the demo driver not finish a level.</summary>
    public const int MaxGameplayFrames = 12_000;

    /// <summary>Bound on the whole walk's frames.</summary>
    public const int MaxFrames = MaxGameplayFrames + 4 * ScreenFrames + 2 * PressPatience;

    // The main menu's chain into the level, as a child presses it.
    static readonly string[] MenuPresses =
    [
        "MenuCanvas/MenuControls/ChapterPanel/Chapter0",
        "MenuCanvas/MenuControls/LevelPanel0/Level0",
        "MenuCanvas/MenuControls/TeacherPanel/Teacher0/Choose",
        "MenuCanvas/MenuControls/VehiclePanel/SelectButton",
    ];

    static readonly string[] LeavePresses = ["GameplayCanvas/PauseButton", "GameplayCanvas/PauseMenu/MenuButton"];

    public SystemOrder Order => SystemOrder.Input;

    /// <summary>The stage of each frame, in order (the frame the host times between it and the one before).</summary>
    public readonly List<string> Stages = new();

    /// <summary>Why the walk stopped early, or null.</summary>
    public string? Stuck { get; private set; }

    int _frame, _stageStart, _gameplayLoads, _lastLoad, _lastPress, _pressed;
    string[] _presses = [];
    string _stage = Startup;

    public PlayThrough() => SceneManager.SceneLoaded += Loaded;

    void Loaded(Scene scene)
    {
        if (scene.BuildIndex == SceneRegistry.Gameplay)
        {
            if (_stage == Menu) Enter(Gameplay, []);
            _gameplayLoads++;
            _lastLoad = _frame;
        }
        else if (scene.BuildIndex == SceneRegistry.MainMenu && _stage == Gameplay) Enter(MenuAgain, []);
    }

    public void BeginFrame()
    {
        _frame++;
        int inStage = _frame - _stageStart;
        switch (_stage)
        {
            case Startup when inStage == ScreenFrames: _presses = ["StartupCanvas/StartMenu/LearningGameButton"]; break;
            case Gameplay when _presses.Length == 0 && ((_gameplayLoads >= GameplayLoads && _frame - _lastLoad >= AfterLastLoad) || inStage >= MaxGameplayFrames):
                _presses = LeavePresses;
                break;
            case MenuAgain when inStage >= ScreenFrames: Runtime.Current.Quit(); break;
        }
        PressNext();
        Stages.Add(_stage);
    }

    public void EndFrame() { }

    /// <summary>Learning-level loads seen (the first and the level changes).</summary>
    public int LevelLoads => _gameplayLoads;

    void Enter(string stage, string[] presses)
    {
        _stage = stage;
        _stageStart = _frame;
        _presses = presses;
        _pressed = 0;
        _lastPress = _frame;
    }

    void PressNext()
    {
        // The main menu's chain starts once the first-run welcome has handed over to the menu's controls.
        if (_stage == Menu && _presses.Length == 0 && Shown("MenuCanvas/MenuControls/ChapterPanel")) (_presses, _lastPress) = (MenuPresses, _frame);
        if (_pressed >= _presses.Length || _frame - _lastPress < PressFrames) return;
        var button = Find(_presses[_pressed]);
        if (button != null && button.IsInteractable())
        {
            button.onClick.Invoke();
            _pressed++;
            _lastPress = _frame;
        }
        else if (_stage == Gameplay && _pressed > 0 && _frame - _lastPress > PauseRetry)
        {
            _pressed--;
            _lastPress = _frame;
        }
        else if (_frame - _lastPress > PressPatience)
        {
            Stuck = $"'{_presses[_pressed]}' did not show in the {_stage}";
            Runtime.Current.Quit();
        }
        if (_stage == Startup && _pressed == _presses.Length && _presses.Length > 0) Enter(Menu, []);
    }

    static bool Shown(string path) => FindObject(path) is { ActiveInHierarchy: true };

    /// <summary>The shown button at <paramref name="path"/>: its last name the object's (or that of the card face under it), the others names of its ancestors in order.</summary>
    static Button? Find(string path)
    {
        var g = FindObject(path);
        if (g == null) return null;
        return g.GetComponent<Button>() ?? g.Transform.Find("Face")?.GameObject.GetComponent<Button>();
    }

    static GameObject? FindObject(string path)
    {
        var names = path.Split('/');
        foreach (var g in SceneManager.ActiveObjects())
            if (g.Name == names[^1] && UnderAncestors(g.Transform.Parent, names.AsSpan(0, names.Length - 1))) return g;
        return null;
    }

    static bool UnderAncestors(Transform? t, ReadOnlySpan<string> names)
    {
        for (int i = names.Length - 1; i >= 0; i--)
        {
            while (t != null && t.GameObject.Name != names[i]) t = t.Parent;
            if (t == null) return false;
            t = t.Parent;
        }
        return true;
    }
}

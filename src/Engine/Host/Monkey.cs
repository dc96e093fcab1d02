using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;
using Roadschool.Engine.UI;

/// <summary>
/// Seeded random input for soak runs: pointer clicks, presses and drags, key presses and releases, drives on
/// the arrow keys, touches and Escape, weighted towards what the current screen offers (its usable buttons,
/// the ones pressed least first). It knows nothing of the game beyond buttons, keys, touches and scenes.
/// While it runs, a request to quit starts again from the start-up scene, so one run roams on. It keeps a
/// record (scenes visited, the longest time on one screen, memory) that <see cref="Finish"/> logs.
/// </summary>
public sealed class Monkey : IInputSource
{
    enum Act { Idle, Click, Press, Drag, Key, Drive, Touch, Escape, Scroll }

    /// <summary>Seconds of game time on one screen after which a run counts as stuck; 240 by default.</summary>
    public float StuckSeconds { get; init; } = 240f;

    /// <summary>Percent the managed heap may grow from warm-up to the end before the run fails; 10 by default.</summary>
    public double HeapGrowthLimit { get; init; } = 10;

    /// <summary>Percent the process's memory may grow from warm-up to the end before the run fails; 15 by default.</summary>
    public double ProcessGrowthLimit { get; init; } = 15;

    /// <summary>Seconds of game time on one screen after which Escape and unpressed buttons are favoured; 45 by default.</summary>
    public float RestlessSeconds { get; init; } = 45f;

    static readonly KeyCode[] AnyKeys = BuildKeys();
    static readonly KeyCode[] DriveKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.LeftControl];

    readonly Random _random;
    readonly int _seed;
    readonly int? _runFrames;
    readonly int _tenth;
    // Memory is sampled after a full collection every so many frames of two windows a tenth of the run long,
    // and each window's highest sample is reported: single samples would compare whatever scenes happened to be
    // up at two moments. The warm-up window starts once every scene has been shown (so both windows hold the
    // largest scene), else it is the run's first tenth; the end window is the last tenth.
    const int SampleEvery = 250, StartUpFrames = 300;
    readonly List<Selectable> _usable = new();
    readonly Dictionary<(int Scene, string Path), int> _presses = new();
    readonly ConditionalWeakTable<Selectable, string> _paths = new();
    readonly HashSet<int> _scenes = new();

    Act _act;
    int _step, _length;
    Vector2 _from, _to, _second;
    KeyCode _key, _steer;
    Selectable? _target;

    int _frames;
    double _gameSeconds;
    int _screenSignature;
    double _onScreen, _longest;
    string _longestWhere = "";
    bool _stuckReported;
    int _quits;
    long _heapFirst, _processFirst, _heapLast, _processLast, _heapWarm, _processWarm;
    int _sceneCount = -1, _allSeenAt = -1;

    /// <param name="seed">Seeds the choice of every action, so a run can be replayed.</param>
    /// <param name="frames">The run's length, when known, for measuring memory in its first and last tenth.</param>
    public Monkey(int seed, int? frames = null)
    {
        _seed = seed;
        _random = new Random(seed);
        _runFrames = frames;
        _tenth = Math.Max(StartUpFrames + SampleEvery, (frames ?? 60000) / 10);
    }

    /// <summary>Takes over the current runtime's quit requests: the run starts again from build index 0 instead.</summary>
    public void Install(Runtime runtime) => runtime.QuitHandler = () =>
    {
        _quits++;
        SceneManager.LoadScene(0);
    };

    /// <summary>True once a screen has been shown longer than <see cref="StuckSeconds"/> with no way out found.</summary>
    public bool Stuck { get; private set; }

    /// <summary>Build indices of every scene shown so far.</summary>
    public IReadOnlyCollection<int> ScenesVisited => _scenes;

    void IInputSource.Poll(DeviceState into)
    {
        Observe();
        if (_step >= _length) Choose();
        Apply(into);
        _step++;
    }

    /// <summary>Logs the run's summary; false when a component threw, a screen had no way out, or the managed heap or the process grew too much.</summary>
    public bool Finish()
    {
        SampleMemory(first: _heapFirst == 0, warm: false, last: true);
        if (_heapWarm > 0) (_heapFirst, _processFirst) = (_heapWarm, _processWarm);
        var all = SceneManager.BuildIndices.Where(i => i >= 0).ToArray();
        var missed = all.Where(i => !_scenes.Contains(i)).ToArray();
        double growth = 100.0 * (_heapLast - _heapFirst) / _heapFirst;
        double processGrowth = 100.0 * (_processLast - _processFirst) / _processFirst;
        Log.Info(FormattableString.Invariant(
            $"Monkey seed {_seed}: {_frames} frames ({_gameSeconds:0} s of game time); scenes visited {string.Join(", ", _scenes.Order())} of {string.Join(", ", all)}") +
            (missed.Length > 0 ? $" (never reached: {string.Join(", ", missed)})" : "") +
            FormattableString.Invariant(
            $"; {_presses.Values.Sum()} presses of {_presses.Count} different buttons; {_quits} quit requests answered by a restart; {Log.ExceptionCount} exceptions; longest on one screen {_longest:0.0} s ({_longestWhere}); managed heap {Mib(_heapFirst):0.0} MiB at warm-up and {Mib(_heapLast):0.0} MiB at the end ({growth:+0.0;-0.0} %); process memory {Mib(_processFirst):0} MiB at warm-up and {Mib(_processLast):0} MiB at the end ({processGrowth:+0.0;-0.0} %) (the highest of {(_heapWarm > 0 ? "the tenth after every scene was shown" : "the first tenth")} and of the last tenth)."));
        // Only a warm-up after every scene was shown holds what the end holds; a first tenth spent on small
        // screens says nothing about growth.
        bool growing = _heapWarm > 0 && growth > HeapGrowthLimit;
        if (growing)
            Log.Error(FormattableString.Invariant(
                $"Monkey: the managed heap grew {growth:0.0} % from warm-up to the end ({Mib(_heapFirst):0.0} to {Mib(_heapLast):0.0} MiB), more than the {HeapGrowthLimit:0} % allowed: something is kept that should be let go."));
        bool swelling = _heapWarm > 0 && processGrowth > ProcessGrowthLimit;
        if (swelling)
            Log.Error(FormattableString.Invariant(
                $"Monkey: the process's memory grew {processGrowth:0.0} % from warm-up to the end ({Mib(_processFirst):0} to {Mib(_processLast):0} MiB), more than the {ProcessGrowthLimit:0} % allowed: memory outside the managed heap (sound, speech, the graphics driver) is kept that should be let go."));
        return !Stuck && Log.ExceptionCount == 0 && !growing && !swelling;
    }

    static double Mib(long bytes) => bytes / (1024.0 * 1024.0);

    void Observe()
    {
        _frames++;
        float dt = Time.UnscaledDeltaTime;
        _gameSeconds += dt;
        var scene = SceneManager.ActiveScene;
        if (scene != null && _scenes.Add(scene.BuildIndex) && _allSeenAt < 0)
        {
            if (_sceneCount < 0) _sceneCount = SceneManager.BuildIndices.Count(i => i >= 0);
            if (_scenes.Count >= _sceneCount) _allSeenAt = _frames;
        }
        if (_frames % SampleEvery == 0 && _frames >= StartUpFrames)
        {
            bool last = _runFrames is int n && _frames > n - n / 10;
            bool first = _frames <= _tenth, warm = !last && _allSeenAt >= 0 && _frames - _allSeenAt <= _tenth;
            if (first || warm || last) SampleMemory(first, warm, last);
        }

        int signature = ScreenSignature(scene);
        if (signature != _screenSignature)
        {
            _screenSignature = signature;
            _onScreen = 0;
            _stuckReported = false;
            return;
        }
        _onScreen += dt;
        if (_onScreen > _longest)
        {
            _longest = _onScreen;
            _longestWhere = scene?.ToString() ?? "no scene";
        }
        if (_onScreen > StuckSeconds && !_stuckReported)
        {
            _stuckReported = true;
            Stuck = true;
            Log.Error(FormattableString.Invariant($"Monkey: {_onScreen:0} s on one screen of {scene?.ToString() ?? "no scene"} with no way out found (its buttons: {UsableNames()})."));
        }
    }

    void SampleMemory(bool first, bool warm, bool last)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        // The process as it holds its memory, not as it waits to collect it: what the next scene load would hand
        // back is handed back first, or a sample would hold whatever garbage the collector had not yet taken.
        HeldMemory.GiveBack();
        long process = Environment.WorkingSet;
        if (first) (_heapFirst, _processFirst) = (Math.Max(_heapFirst, heap), Math.Max(_processFirst, process));
        if (warm) (_heapWarm, _processWarm) = (Math.Max(_heapWarm, heap), Math.Max(_processWarm, process));
        if (last) (_heapLast, _processLast) = (Math.Max(_heapLast, heap), Math.Max(_processLast, process));
    }

    /// <summary>The scene and the set of usable widgets: a screen is left when either changes.</summary>
    static int ScreenSignature(Scene? scene)
    {
        int sum = 0, count = 0;
        foreach (var s in Selectable.All)
        {
            if (!s.IsInteractable()) continue;
            sum += RuntimeHelpers.GetHashCode(s);
            count++;
        }
        return HashCode.Combine(scene is null ? 0 : RuntimeHelpers.GetHashCode(scene), sum, count);
    }

    string UsableNames()
    {
        CollectUsable();
        var names = _usable.Count == 0 ? "none" : string.Join(", ", _usable.Select(s => $"'{PathOf(s)}'"));
        _usable.Clear();
        return names;
    }

    /// <summary>Usable widgets whose centre is on screen and not covered by something else.</summary>
    void CollectUsable()
    {
        _usable.Clear();
        foreach (var s in Selectable.All)
        {
            if (!s.IsInteractable()) continue;
            var c = Center(s);
            if (c.X < 0 || c.Y < 0 || c.X > Screen.Width || c.Y > Screen.Height) continue;
            if (ReferenceEquals(EventSystem.RaycastHandlerOrGraphic(c).Handler, s)) _usable.Add(s);
        }
    }

    static Vector2 Center(Selectable s) => UILayout.Place(s.Transform).ScreenBounds().Center;

    void Choose()
    {
        CollectUsable();
        bool restless = _onScreen > RestlessSeconds;
        float buttons = _usable.Count > 0 ? (restless ? 70 : 45) : 0;
        float escape = restless ? 25 : 3;
        ReadOnlySpan<float> weights = [6, buttons, 8, 8, 10, 12, 8, escape, 2];
        _act = (Act)Pick(weights);
        _step = 0;
        // Widgets are held only while they are used: a screen left behind must not be kept by the monkey.
        _target = null;
        switch (_act)
        {
            case Act.Idle: _length = _random.Next(1, 30); break;
            case Act.Click:
                _target = PickButton(restless);
                _to = Center(_target);
                // Now and then the whole click falls between two frames.
                _length = _random.Next(4) == 0 ? 2 : _random.Next(3, 8);
                break;
            case Act.Press:
                _to = RandomPoint();
                _length = _random.Next(2, 25);
                break;
            case Act.Drag:
                _from = _usable.Count > 0 && _random.Next(2) == 0 ? Center(_usable[_random.Next(_usable.Count)]) : RandomPoint();
                _to = _from + new Vector2(_random.Next(-400, 401), _random.Next(-200, 201));
                _length = _random.Next(5, 40);
                break;
            case Act.Key:
                _key = AnyKeys[_random.Next(AnyKeys.Length)];
                _length = _random.Next(2, 40);
                break;
            case Act.Drive:
                _key = DriveKeys[_random.Next(DriveKeys.Length)];
                _steer = DriveKeys[_random.Next(4)];
                _length = _random.Next(30, 300);
                break;
            case Act.Touch:
                _from = _usable.Count > 0 && _random.Next(2) == 0 ? Center(_usable[_random.Next(_usable.Count)]) : RandomPoint();
                _second = _random.Next(3) == 0 ? RandomPoint() : new Vector2(-1, -1);
                _length = _random.Next(2, 60);
                break;
            case Act.Escape:
                _key = _random.Next(4) == 0 ? KeyCode.JoystickButton1 : KeyCode.Escape;
                _length = 2;
                break;
            case Act.Scroll:
                _to = RandomPoint();
                _length = _random.Next(2, 10);
                break;
        }
        _usable.Clear();
    }

    int Pick(ReadOnlySpan<float> weights)
    {
        float total = 0;
        foreach (var w in weights) total += w;
        float r = (float)_random.NextDouble() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return 0;
    }

    /// <summary>A usable button, the ones pressed least on this scene first (only those when restless).</summary>
    Selectable PickButton(bool restless)
    {
        int scene = SceneManager.ActiveScene?.BuildIndex ?? -1;
        double total = 0;
        int fewest = int.MaxValue;
        foreach (var s in _usable) fewest = Math.Min(fewest, _presses.GetValueOrDefault((scene, PathOf(s))));
        Span<double> weight = stackalloc double[_usable.Count];
        for (int i = 0; i < _usable.Count; i++)
        {
            int n = _presses.GetValueOrDefault((scene, PathOf(_usable[i])));
            weight[i] = restless && n > fewest ? 0 : 1.0 / (1 + n);
            total += weight[i];
        }
        double r = _random.NextDouble() * total;
        int pick = _usable.Count - 1;
        for (int i = 0; i < _usable.Count; i++)
        {
            r -= weight[i];
            if (r < 0)
            {
                pick = i;
                break;
            }
        }
        var chosen = _usable[pick];
        var key = (scene, PathOf(chosen));
        _presses[key] = _presses.GetValueOrDefault(key) + 1;
        return chosen;
    }

    /// <summary>A widget's place in its hierarchy ("Canvas/Panel/Play/Face"): the same button in every load of a scene.</summary>
    string PathOf(Selectable s) => _paths.GetValue(s, static w =>
    {
        var names = new List<string>();
        for (var t = w.Transform; t != null; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join("/", names);
    });

    Vector2 RandomPoint() => new((float)_random.NextDouble() * Screen.Width, (float)_random.NextDouble() * Screen.Height);

    void Apply(DeviceState s)
    {
        Array.Clear(s.Keys);
        Array.Clear(s.GamepadAxes);
        s.Touches.Clear();
        s.MouseScroll = Vector2.Zero;
        bool last = _step >= _length - 1;
        float t = _length > 1 ? (float)_step / (_length - 1) : 1f;
        switch (_act)
        {
            case Act.Click:
                // A button that went away meanwhile is still clicked where it was.
                if (_target != null && _target.IsActiveAndEnabled) _to = Center(_target);
                s.MousePosition = _to;
                s[KeyCode.Mouse0] = _step > 0 && !last;
                if (_length == 2) s[KeyCode.Mouse0] = _step == 0;
                break;
            case Act.Press:
                s.MousePosition = _to;
                s[KeyCode.Mouse0] = !last;
                break;
            case Act.Drag:
                s.MousePosition = Vector2.Lerp(_from, _to, t);
                s[KeyCode.Mouse0] = _step > 0 && !last;
                break;
            case Act.Key:
            case Act.Escape:
                s[_key] = !last;
                break;
            case Act.Drive:
                s[_key] = !last;
                if (_step > _length / 3) s[_steer] = !last;
                break;
            case Act.Touch:
                if (last) break;
                s.Touches.Add((1, _from + new Vector2(0, 30f * t)));
                if (_second.X >= 0) s.Touches.Add((2, _second));
                break;
            case Act.Scroll:
                s.MousePosition = _to;
                s.MouseScroll = new Vector2(0, _random.Next(-1, 2));
                break;
        }
    }

    static KeyCode[] BuildKeys()
    {
        var keys = new List<KeyCode>();
        for (int i = 0; i < 26; i++) keys.Add(KeyCode.A + i);
        for (int i = 0; i < 10; i++) keys.Add(KeyCode.Alpha0 + i);
        // Function keys are left out: they switch the window and the debugging aids, not the game.
        keys.AddRange([KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.Tab, KeyCode.Backspace,
            KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
            KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl, KeyCode.LeftAlt,
            KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton2, KeyCode.JoystickButton3]);
        return keys.ToArray();
    }
}

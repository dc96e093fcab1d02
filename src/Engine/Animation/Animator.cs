namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: boolean parameters pick the current state
/// through the controller's transitions, and the state's clip plays (looping clips loop, others hold
/// their last pose), firing its events like <see cref="Animation"/> does.
/// </summary>
public sealed class Animator : Component
{
    const int MaxTransitionsPerFrame = 8;

    /// <summary>The state machine this animator runs; none plays nothing.</summary>
    public AnimatorController? Controller;

    [NonSerialized] Dictionary<string, bool>? _values;
    [NonSerialized] string? _current;
    [NonSerialized] AnimationState? _playhead;
    // One playhead per state with a clip, made with the first update (while the scene is built) and rewound on
    // each entry: a state first entered in play makes nothing.
    [NonSerialized] Dictionary<string, AnimationState>? _playheads;

    /// <summary>The current state's name; empty without a controller or states.</summary>
    public string CurrentStateName
    {
        get
        {
            Prepare();
            return _current ?? "";
        }
    }

    /// <summary>Seconds spent in the current state's clip (wrapped for looping clips).</summary>
    public float CurrentStateTime => _playhead?.Time ?? 0f;

    /// <summary>Rate at which the clips advance; 1 is normal speed. Default 1.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the animator is in the state called <paramref name="state"/>.</summary>
    public bool IsInState(string state) => CurrentStateName == state;

    /// <summary>The value of a true-or-false parameter; false when it was never set.</summary>
    public bool GetBool(string parameter)
    {
        Prepare();
        return _values!.TryGetValue(parameter, out var v) && v;
    }

    /// <summary>Sets a true-or-false parameter; transitions that wait for it are taken at the next frame.</summary>
    public void SetBool(string parameter, bool value)
    {
        Prepare();
        if (Controller != null && !Controller.Parameters.ContainsKey(parameter) && !_values!.ContainsKey(parameter))
            Log.Warning($"The animator on '{GameObject.Name}' has no parameter '{parameter}'.");
        _values![parameter] = value;
    }

    /// <summary>Enters <paramref name="state"/> at once, whatever the parameters say.</summary>
    public void Play(string state)
    {
        Prepare();
        if (Controller?.FindState(state) == null)
        {
            Log.Error($"The animator on '{GameObject.Name}' has no state '{state}'.");
            return;
        }
        Enter(state);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Prepare();
        if (_current == null) return;
        for (int i = 0; i < MaxTransitionsPerFrame && TakeTransition(); i++) { }
        _playhead?.Advance(GameObject, Core.Time.DeltaTime * Speed);
    }

    void Prepare()
    {
        if (_values != null) return;
        _values = Controller != null ? new Dictionary<string, bool>(Controller.Parameters) : new();
        if (Controller != null)
        {
            _playheads = new(Controller.States.Count);
            foreach (var s in Controller.States)
                if (s.Clip != null) _playheads[s.Name] = NewPlayhead(s.Clip);
        }
        if (Controller?.DefaultState != null) Enter(Controller.DefaultState);
    }

    bool TakeTransition()
    {
        var transitions = Controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool fromHere = t.From == _current || (t.From == AnimatorController.AnyState && t.To != _current);
            if (!fromHere || GetBool(t.Parameter) != t.When) continue;
            Enter(t.To);
            return true;
        }
        return false;
    }

    void Enter(string state)
    {
        _current = state;
        var clip = Controller?.FindState(state)?.Clip;
        _playhead = clip == null ? null : Playhead(state, clip);
        _playhead?.Begin();
    }

    AnimationState Playhead(string state, AnimationClip clip)
    {
        _playheads ??= new();
        if (_playheads.TryGetValue(state, out var p) && p.Clip == clip)
        {
            p.End();
            return p;
        }
        return _playheads[state] = NewPlayhead(clip);
    }

    static AnimationState NewPlayhead(AnimationClip clip) => new(clip, clip.WrapMode == WrapMode.Loop ? WrapMode.Loop : WrapMode.ClampForever);
}

namespace Roadschool.Engine.Animation;

/// <summary>
/// A state machine asset for <see cref="Animator"/>: named states, each with an optional clip, boolean
/// parameters with their starting values, and transitions taken when a parameter has a given value.
/// Shared between copies of a template.
/// </summary>
public sealed class AnimatorController(string name)
{
    /// <summary>The source of a transition that may be taken from whatever state is current.</summary>
    public const string AnyState = "*";

    readonly List<AnimatorControllerState> _states = new();
    readonly Dictionary<string, bool> _parameters = new();
    readonly List<AnimatorTransition> _transitions = new();

    /// <summary>The controller's name, for messages.</summary>
    public string Name { get; } = name;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The states in the order they were added; the first is where an animator starts.</summary>
    public IReadOnlyList<AnimatorControllerState> States => _states;
    /// <summary>The true-or-false parameters with their start values.</summary>
    public IReadOnlyDictionary<string, bool> Parameters => _parameters;
    /// <summary>The transitions between states, checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a state that plays <paramref name="clip"/> (or nothing); returns the controller for chaining.</summary>
    public AnimatorController AddState(string state, AnimationClip? clip = null)
    {
        _states.Add(new AnimatorControllerState(state, clip));
        DefaultState ??= state;
        return this;
    }

    /// <summary>Adds a true-or-false parameter with its start value; returns the controller for chaining.</summary>
    public AnimatorController AddParameter(string parameter, bool startValue = false)
    {
        _parameters[parameter] = startValue;
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> while <paramref name="parameter"/> equals <paramref name="when"/>.</summary>
    public AnimatorController AddTransition(string from, string to, string parameter, bool when = true)
    {
        _transitions.Add(new AnimatorTransition(from, to, parameter, when));
        return this;
    }

    /// <summary>The state called <paramref name="state"/>, or null.</summary>
    public AnimatorControllerState? FindState(string state)
    {
        // A loop rather than a lambda: the lambda would capture the name, a new closure on every state change.
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == state) return _states[i];
        return null;
    }
}

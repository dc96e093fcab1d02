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

    public string Name { get; } = name;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorControllerState> States => _states;
    public IReadOnlyDictionary<string, bool> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController AddState(string state, AnimationClip? clip = null)
    {
        _states.Add(new AnimatorControllerState(state, clip));
        DefaultState ??= state;
        return this;
    }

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

    public AnimatorControllerState? FindState(string state) => _states.Find(s => s.Name == state);
}

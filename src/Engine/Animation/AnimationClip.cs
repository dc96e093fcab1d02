namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;

/// <summary>
/// An animation asset: a named length of time with events along it and a sampler that poses the
/// animated object at a clip time. Clips are shared between copies of a template.
/// </summary>
public sealed class AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
{
    readonly List<AnimationEvent> _events = new();

    /// <summary>The clip's name, by which players find it.</summary>
    public string Name { get; } = name;
    /// <summary>Length in seconds (0 or more).</summary>
    public float Length { get; } = Math.Max(0f, length);
    /// <summary>What happens at the clip's end: stop, loop or hold the last pose.</summary>
    public WrapMode WrapMode { get; set; } = wrapMode;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Poses the animated object: (object, clip time in seconds, weight 0..1).</summary>
    public Action<GameObject, float, float>? Sampler { get; set; }

    /// <summary>Calls the public operation <paramref name="functionName"/> (with <paramref name="parameter"/>, if given) on the player's object when playback passes <paramref name="time"/> seconds; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, parameter);
        int i = _events.FindLastIndex(x => x.Time <= e.Time);
        _events.Insert(i + 1, e);
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s)";
}

namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Plays named clips on its object in game time. <c>this[name]</c> gives a clip's playhead, whose
/// position, speed and weight may be set; events along a clip call the named public operation on the
/// object's components.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>The clips this player knows, by their names.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>The clip played when the object is enabled with <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip;

    /// <summary>Play <see cref="Clip"/> whenever the object is enabled. Default true.</summary>
    public bool PlayAutomatically = true;

    [NonSerialized] Dictionary<string, AnimationState>? _states;
    // The states advanced this frame, copied first because an animation event may start another clip.
    [NonSerialized] readonly List<AnimationState> _advancing = [];

    /// <summary>The playing state of the clip called <paramref name="name"/>, or null when the player has no such clip.</summary>
    public AnimationState? this[string name] => State(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => _states != null && _states.Values.Any(static s => s.Enabled);

    /// <summary>How many clips the player knows.</summary>
    public int GetClipCount() => Clips.Count;

    /// <summary>Adds a clip that can then be played by its name.</summary>
    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
        _states?.Remove(clip.Name);
    }

    /// <summary>Whether the clip called <paramref name="name"/> is playing.</summary>
    public bool IsPlayingClip(string name) => State(name)?.Enabled == true;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip.Name);

    /// <summary>
    /// Plays the clip <paramref name="name"/> and stops the others. A clip already playing keeps its
    /// position, and a position set while it was stopped is where it starts.
    /// </summary>
    public bool Play(string name)
    {
        var state = State(name);
        if (state == null)
        {
            Log.Error($"The animation on '{GameObject.Name}' has no clip named '{name}'.");
            return false;
        }
        foreach (var s in _states!.Values)
            if (s != state && s.Enabled) s.End();
        if (!state.Enabled) state.Begin();
        return true;
    }

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        if (_states == null) return;
        foreach (var s in _states.Values) s.End();
    }

    /// <summary>Stops the clip called <paramref name="name"/>.</summary>
    public void Stop(string name) => State(name)?.End();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayAutomatically && Clip != null) Play(Clip.Name);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_states == null) return;
        float dt = Core.Time.DeltaTime;
        _advancing.Clear();
        foreach (var s in _states.Values) _advancing.Add(s);
        foreach (var s in _advancing) s.Advance(GameObject, dt);
    }

    AnimationState? State(string name)
    {
        _states ??= new();
        if (_states.TryGetValue(name, out var s)) return s;
        var clip = Clips.Find(c => c.Name == name) ?? (Clip?.Name == name ? Clip : null);
        if (clip == null) return null;
        s = new AnimationState(clip, clip.WrapMode);
        _states[name] = s;
        return s;
    }
}

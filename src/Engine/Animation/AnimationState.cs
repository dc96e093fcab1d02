namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;

/// <summary>
/// The playhead of one clip on one object. Position, speed and weight may be set at any time; events
/// fire whenever the position passes them between two frames in the clip's direction of play, whether
/// it advanced by itself or the position was set (a clip held at speed 0 counts as playing forwards).
/// </summary>
public sealed class AnimationState
{
    float? _sampled;

    internal AnimationState(AnimationClip clip, WrapMode wrapMode)
    {
        Clip = clip;
        WrapMode = wrapMode;
    }

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }
    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;
    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;
    /// <summary>What happens at the end of the clip, for this player; starts as the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Position in seconds.</summary>
    public float Time { get; set; }

    /// <summary>Rate of advance; 0 holds the position where it is set, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How strongly the clip is applied to its object, 0 (not at all) to 1 (clamped). Default 1.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Position as a share of the clip's length (0 at the start, 1 at the end; beyond 1 in later loops).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    internal void Begin()
    {
        Enabled = true;
        _sampled = null;
    }

    internal void End()
    {
        Enabled = false;
        Time = 0f;
        _sampled = null;
    }

    /// <summary>Advances by <paramref name="dt"/>, fires the events passed and poses <paramref name="target"/>.</summary>
    internal void Advance(GameObject target, float dt)
    {
        if (!Enabled) return;
        float len = Length, from = _sampled ?? Time, to = Time + dt * Speed;
        bool inclusive = _sampled == null;
        if (WrapMode == WrapMode.Loop && len > 0f && (to >= len || to < 0f))
        {
            bool forward = to >= len;
            Fire(target, from, forward ? len : 0f, inclusive);
            to = ((to % len) + len) % len;
            from = forward ? 0f : len;
            inclusive = true;
        }
        else if (to >= len || to < 0f)
        {
            float edge = to >= len ? len : 0f;
            Fire(target, from, edge, inclusive);
            Pose(target, edge);
            if (WrapMode == WrapMode.Once) { End(); return; }
            to = edge;
            from = edge;
            inclusive = false;
        }
        Fire(target, from, to, inclusive);
        Time = to;
        _sampled = to;
        Pose(target, to);
    }

    void Pose(GameObject target, float t)
    {
        if (Weight > 0f) Clip.Sampler?.Invoke(target, t, Math.Clamp(Weight, 0f, 1f));
    }

    /// <summary>Fires events between <paramref name="from"/> and <paramref name="to"/> in travel order; the end is inclusive.</summary>
    void Fire(GameObject target, float from, float to, bool inclusiveFrom)
    {
        var events = Clip.Events;
        if (events.Count == 0) return;
        if (to >= from)
        {
            if (Speed < 0f) return;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > from || (inclusiveFrom && t == from)) && t <= to) Send(target, events[i]);
            }
        }
        else if (Speed < 0f)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if ((t < from || (inclusiveFrom && t == from)) && t >= to) Send(target, events[i]);
            }
        }
    }

    static void Send(GameObject target, AnimationEvent e)
    {
        if (target == null) return;
        target.SendMessage(e.FunctionName, e.Parameter);
    }
}

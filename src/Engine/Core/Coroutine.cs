using System.Collections;

namespace Roadschool.Engine.Core;

/// <summary>A running timed sequence: an iterator that yields what it waits for.</summary>
public sealed class Coroutine
{
    internal IEnumerator routine;
    internal WaitKind kind;
    internal double until;
    internal int frame;
    internal Func<bool>? condition;
    internal Coroutine? nested;
    // Whether the runtime still holds it among its running sequences; a handle is only reused once it does not.
    internal bool listed;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    /// <summary>The component that runs the sequence; it ends with it.</summary>
    public Component Owner { get; }
    /// <summary>True once the sequence finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal void Stop() => IsDone = true;

    /// <summary>Makes a finished handle run <paramref name="next"/> from its start.</summary>
    internal Coroutine Restart(IEnumerator next)
    {
        routine = next;
        kind = WaitKind.Frame;
        until = 0;
        frame = 0;
        condition = null;
        nested = null;
        IsDone = false;
        return this;
    }
}

internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Until, Nested }

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long to wait, in seconds of game time.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>How long to wait, in seconds of real time.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until just after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The one instance; yield it as often as needed.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition waited for.</summary>
    public Func<bool> Condition { get; } = condition;
}

using System.Numerics;

namespace Roadschool.Engine.Tweening;

using Roadschool.Engine.Core;

/// <summary>
/// A change of a transform over time, advanced in game time once a frame before the components' updates
/// (a time scale of 0 holds it). A tween dies with its object, without calling its completion.
/// The value is a handle: the tween system reuses a finished tween's storage for later tweens, and a handle
/// kept past its tween's end only ever reports that tween (over) and can no longer kill anything.
/// </summary>
public readonly struct Tween
{
    readonly TweenRun? _run;
    readonly int _generation;

    internal Tween(TweenRun run)
    {
        _run = run;
        _generation = run.Generation;
        Target = run.Target;
        Duration = run.Duration;
    }

    /// <summary>The transform the tween moves, scales or turns (null for a default handle).</summary>
    public Transform Target { get; }
    /// <summary>Length of one run in seconds (0 or more); a turning tween repeats it for ever.</summary>
    public float Duration { get; }
    /// <summary>False once the tween has finished or was killed (always false for a default handle).</summary>
    public bool IsAlive => Mine && _run!.IsAlive;

    bool Mine => _run != null && _run.Generation == _generation;

    /// <summary>Tweens the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(Transform target, Vector3 scale, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null)
        => TweenSystem.Current.Start(target, TweenKind.Scale, target.LocalScale, scale, seconds, ease, onComplete);

    /// <summary>Tweens the world position to <paramref name="position"/>, then calls <paramref name="onComplete"/>.</summary>
    public static Tween MoveTo(Transform target, Vector3 position, float seconds, Action? onComplete = null, Ease ease = Ease.OutQuad)
        => TweenSystem.Current.Start(target, TweenKind.Move, target.Position, position, seconds, ease, onComplete);

    /// <summary>
    /// Turns the object by <paramref name="degrees"/> (Euler angles added in its local axes) every
    /// <paramref name="seconds"/>, linearly, restarting from the starting rotation each cycle, for ever.
    /// </summary>
    public static Tween RotateForever(Transform target, Vector3 degrees, float seconds)
        => TweenSystem.Current.Start(target, TweenKind.TurnForever, Vector3.Zero, degrees, seconds, Ease.Linear, null);

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many were stopped.</summary>
    public static int KillAll(Transform target) => TweenSystem.Current.KillAll(target);

    /// <summary>Stops the tween where it is, without calling its completion; a tween already over is left alone.</summary>
    public void Kill()
    {
        if (Mine) _run!.Kill();
    }
}

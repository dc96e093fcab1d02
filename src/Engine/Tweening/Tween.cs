using System.Numerics;

namespace Roadschool.Engine.Tweening;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A change of a transform over time, advanced in game time once a frame before the components' updates
/// (a time scale of 0 holds it). A tween dies with its object, without calling its completion.
/// </summary>
public sealed class Tween
{
    readonly Action<float> _apply;
    readonly Ease _ease;
    readonly bool _forever;
    Action? _onComplete;

    Tween(Transform target, float duration, Ease ease, bool forever, Action<float> apply, Action? onComplete)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _ease = ease;
        _forever = forever && Duration > 0f;
        _apply = apply;
        _onComplete = onComplete;
    }

    /// <summary>The transform the tween moves, scales or turns.</summary>
    public Transform Target { get; }
    /// <summary>Length of one run in seconds (0 or more); a turning tween repeats it for ever.</summary>
    public float Duration { get; }
    /// <summary>Seconds of game time run so far.</summary>
    public float Elapsed { get; private set; }
    /// <summary>False once the tween has finished or was killed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Tweens the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(Transform target, Vector3 scale, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null)
    {
        var from = target.LocalScale;
        return Run(new Tween(target, seconds, ease, false, t => target.LocalScale = Vector3.Lerp(from, scale, t), onComplete));
    }

    /// <summary>Tweens the world position to <paramref name="position"/>, then calls <paramref name="onComplete"/>.</summary>
    public static Tween MoveTo(Transform target, Vector3 position, float seconds, Action? onComplete = null, Ease ease = Ease.OutQuad)
    {
        var from = target.Position;
        return Run(new Tween(target, seconds, ease, false, t => target.Position = Vector3.Lerp(from, position, t), onComplete));
    }

    /// <summary>
    /// Turns the object by <paramref name="degrees"/> (Euler angles added in its local axes) every
    /// <paramref name="seconds"/>, linearly, restarting from the starting rotation each cycle, for ever.
    /// </summary>
    public static Tween RotateForever(Transform target, Vector3 degrees, float seconds)
    {
        var from = target.LocalRotation;
        return Run(new Tween(target, seconds, Ease.Linear, true, t => target.LocalRotation = from * Quat.Euler(degrees * t), null));
    }

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many were stopped.</summary>
    public static int KillAll(Transform target) => TweenSystem.Current.KillAll(target);

    /// <summary>Stops the tween where it is, without calling its completion.</summary>
    public void Kill()
    {
        IsAlive = false;
        _onComplete = null;
    }

    static Tween Run(Tween t)
    {
        TweenSystem.Current.Add(t);
        return t;
    }

    /// <summary>Advances by <paramref name="dt"/>; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsAlive) return false;
        if (Target == null) { Kill(); return false; }
        Elapsed += dt;
        if (_forever)
        {
            Elapsed %= Duration;
            _apply(Elapsed / Duration);
            return true;
        }
        if (Elapsed + 1e-5f < Duration)
        {
            _apply(Easing.Apply(_ease, Elapsed / Duration));
            return true;
        }
        _apply(1f);
        IsAlive = false;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
        return false;
    }
}

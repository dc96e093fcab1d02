using System.Numerics;

namespace Roadschool.Engine.Tweening;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

internal enum TweenKind { Scale, Move, TurnForever }

/// <summary>
/// The state of one tween. The tween system hands finished ones out again; <see cref="Generation"/> tells the
/// handles of earlier tweens that it is no longer theirs.
/// </summary>
internal sealed class TweenRun
{
    public int Generation;
    public Transform Target = null!;
    public float Duration, Elapsed;
    public bool IsAlive;
    TweenKind _kind;
    Ease _ease;
    bool _forever;
    Vector3 _from, _to;
    Quaternion _fromTurn;
    Action? _onComplete;

    public void Begin(Transform target, TweenKind kind, Vector3 from, Vector3 to, float duration, Ease ease, Action? onComplete)
    {
        Generation++;
        Target = target;
        _kind = kind;
        _from = from;
        _to = to;
        _fromTurn = kind == TweenKind.TurnForever ? target.LocalRotation : Quaternion.Identity;
        Duration = Math.Max(0f, duration);
        _ease = ease;
        _forever = kind == TweenKind.TurnForever && Duration > 0f;
        _onComplete = onComplete;
        Elapsed = 0f;
        IsAlive = true;
    }

    /// <summary>Lets go of the object and the callback once the tween is over, so neither outlives it.</summary>
    public void Release()
    {
        Target = null!;
        _onComplete = null;
    }

    public void Kill()
    {
        IsAlive = false;
        _onComplete = null;
    }

    /// <summary>Advances by <paramref name="dt"/>; false once the tween is over.</summary>
    public bool Advance(float dt)
    {
        if (!IsAlive) return false;
        if (Target == null) { Kill(); return false; }
        Elapsed += dt;
        if (_forever)
        {
            Elapsed %= Duration;
            Apply(Elapsed / Duration);
            return true;
        }
        if (Elapsed + 1e-5f < Duration)
        {
            Apply(Easing.Apply(_ease, Elapsed / Duration));
            return true;
        }
        Apply(1f);
        IsAlive = false;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
        return false;
    }

    void Apply(float t)
    {
        switch (_kind)
        {
            case TweenKind.Scale: Target.LocalScale = Vector3.Lerp(_from, _to, t); break;
            case TweenKind.Move: Target.Position = Vector3.Lerp(_from, _to, t); break;
            default: Target.LocalRotation = _fromTurn * Quat.Euler(_to * t); break;
        }
    }
}

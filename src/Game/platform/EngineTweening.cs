/*
 * Implements the game's tweening interface by passing each call unchanged to the static methods of
 * Tween.
 */
using System.Numerics;

namespace Roadschool.Game.Platform;

/// <summary>Tweening through the engine's tweens.</summary>
public sealed class EngineTweening : ITweening
{
    public Tween ScaleTo(Transform target, Vector3 scale, float seconds) => Tween.ScaleTo(target, scale, seconds);

    public Tween MoveTo(Transform target, Vector3 position, float seconds, Action? onComplete = null)
        => Tween.MoveTo(target, position, seconds, onComplete);

    public Tween RotateForever(Transform target, Vector3 degrees, float seconds) => Tween.RotateForever(target, degrees, seconds);

    /// <summary>
    /// The count comes straight from the engine, so callers can tell whether anything was stopped.
    /// </summary>
    public int KillAll(Transform target) => Tween.KillAll(target);
}

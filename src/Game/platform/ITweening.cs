using System.Numerics;

namespace Roadschool.Game.Platform;

/// <summary>The tweening library as the game uses it. All tweens run in game time and die with their object.</summary>
public interface ITweening
{
    /// <summary>The library the game tweens through; tests may put a fake here.</summary>
    private static readonly ITweening Engines = new EngineTweening();

    static ITweening Current { get => PlugInSlot<ITweening>.Get(Engines); set => PlugInSlot<ITweening>.Set(value); }

    /// <summary>Tweens the local scale to <paramref name="scale"/> over <paramref name="seconds"/>.</summary>
    Tween ScaleTo(Transform target, Vector3 scale, float seconds);

    /// <summary>Tweens the world position to <paramref name="position"/>, without snapping, then calls <paramref name="onComplete"/>.</summary>
    Tween MoveTo(Transform target, Vector3 position, float seconds, Action? onComplete = null);

    /// <summary>Turns by <paramref name="degrees"/> added in the object's local axes every <paramref name="seconds"/>, linearly, for ever.</summary>
    Tween RotateForever(Transform target, Vector3 degrees, float seconds);

    /// <summary>Stops every tween of <paramref name="target"/> where it is, without their completions; returns how many.</summary>
    int KillAll(Transform target);
}

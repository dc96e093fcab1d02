using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadschool.Engine.Core;

/// <summary>
/// Base of scene objects, transforms and components. A destroyed object compares equal to null,
/// so a reference to something destroyed (or unloaded with its scene) counts as none.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True once destroyed; a destroyed object counts as none.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool Exists(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>True for a live object, so <c>if (obj)</c> reads "if it exists".</summary>
    public static implicit operator bool(EngineObject? o) => Exists(o);

    /// <summary>Equal when both are the same object, or both count as none (null or destroyed).</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool ea = Exists(a), eb = Exists(b);
        if (!ea || !eb) return ea == eb;
        return ReferenceEquals(a, b);
    }

    /// <summary>Not <c>==</c>.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    /// <inheritdoc/>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f) => Runtime.Current.ScheduleDestroy(o, delay);

    /// <summary>Destroys at once, running the disable and destroy moments before returning.</summary>
    public static void DestroyImmediate(EngineObject? o) => Runtime.Current.DestroyNow(o);

    /// <summary>Deep-copies the hierarchy of <paramref name="original"/> into the current scene (or under <paramref name="parent"/>).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, null);

    /// <summary>Deep-copies <paramref name="original"/> as <see cref="Instantiate{T}(T, Transform?)"/> does, and places the copy's root at <paramref name="position"/> and <paramref name="rotation"/> in world space.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, (position, rotation));
}

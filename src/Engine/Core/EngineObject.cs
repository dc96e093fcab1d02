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

    public bool IsDestroyed => destroyed;

    public static bool Exists(EngineObject? o) => o is not null && !o.destroyed;

    public static implicit operator bool(EngineObject? o) => Exists(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool ea = Exists(a), eb = Exists(b);
        if (!ea || !eb) return ea == eb;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f) => Runtime.Current.ScheduleDestroy(o, delay);

    /// <summary>Destroys at once, running the disable and destroy moments before returning.</summary>
    public static void DestroyImmediate(EngineObject? o) => Runtime.Current.DestroyNow(o);

    /// <summary>Deep-copies the hierarchy of <paramref name="original"/> into the current scene (or under <paramref name="parent"/>).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, (position, rotation));
}

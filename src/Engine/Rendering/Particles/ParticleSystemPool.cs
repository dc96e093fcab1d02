using System.Numerics;

namespace Roadschool.Engine.Rendering.Particles;

using Roadschool.Engine.Core;

/// <summary>
/// Particle arrays let go by destroyed (or outgrown) systems, kept for the systems made next: a level built
/// again takes the room of the one before instead of allocating its own. One per runtime.
/// </summary>
internal sealed class ParticleSystemPool
{
    // Room for more systems than a scene holds; beyond it, arrays go to the collector.
    const int MaxKept = 256;

    /// <summary>The four arrays of one system, all of the same length.</summary>
    public readonly record struct Room(Vector3[] Positions, Vector3[] Velocities, float[] Ages, float[] Lifetimes);

    readonly List<Room> _kept = new(64);

    /// <summary>The pool of the current runtime.</summary>
    public static ParticleSystemPool Current => Runtime.Current.Service(static () => new ParticleSystemPool());

    /// <summary>The smallest kept room of at least <paramref name="n"/> particles, or new room of exactly that many.</summary>
    public Room Take(int n)
    {
        int best = -1;
        for (int i = 0; i < _kept.Count; i++)
        {
            int length = _kept[i].Positions.Length;
            if (length >= n && (best < 0 || length < _kept[best].Positions.Length)) best = i;
        }
        if (best < 0) return new(new Vector3[n], new Vector3[n], new float[n], new float[n]);
        var room = _kept[best];
        _kept[best] = _kept[^1];
        _kept.RemoveAt(_kept.Count - 1);
        return room;
    }

    /// <summary>Keeps <paramref name="room"/> for a later system; empty room is not kept.</summary>
    public void Give(Room room)
    {
        if (room.Positions.Length == 0 || _kept.Count >= MaxKept) return;
        _kept.Add(room);
    }
}

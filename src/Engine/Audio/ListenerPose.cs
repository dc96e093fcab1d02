using System.Numerics;

namespace Roadschool.Engine.Audio;

/// <summary>Where the listener is this frame: position, the direction of its right ear, and its velocity.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right, Vector3 Velocity)
{
    public static readonly ListenerPose Origin = new(Vector3.Zero, Vector3.UnitX, Vector3.Zero);
}

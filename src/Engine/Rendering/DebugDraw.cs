using System.Numerics;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Mathematics;

/// <summary>Components that draw their own aids (gizmos) while the aids are shown.</summary>
public interface IDrawGizmos
{
    /// <summary>Called once a frame while the aids are shown, to draw this component's lines and spheres.</summary>
    void OnDrawGizmos();
}

/// <summary>
/// Line and sphere aids for debugging, drawn over the world while <see cref="Enabled"/> (off by default;
/// F3 in the window toggles it). Requests made while hidden are dropped, so they cost nothing.
/// </summary>
public static class DebugDraw
{
    /// <summary>The key that shows and hides the aids in the window.</summary>
    public const KeyCode ToggleKey = KeyCode.F3;

    internal readonly record struct Line(Vector3 From, Vector3 To, Color Color, double Until);
    internal readonly record struct Sphere(Vector3 Center, float Radius, Color Color, double Until);

    internal static readonly List<Line> Lines = new();
    internal static readonly List<Sphere> Spheres = new();

    /// <summary>Whether aids are drawn; requests made while false are dropped. Default false.</summary>
    public static bool Enabled { get; set; }

    /// <summary>A line shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float duration = 0f)
    {
        if (Enabled) Lines.Add(new Line(from, to, color, Time.RealtimeSinceStartup + duration));
    }

    /// <summary>A white line shown this frame only.</summary>
    public static void DrawLine(Vector3 from, Vector3 to) => DrawLine(from, to, Color.White);

    /// <summary>A line from <paramref name="from"/> to <paramref name="from"/> + <paramref name="direction"/>, shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawRay(Vector3 from, Vector3 direction, Color color, float duration = 0f)
        => DrawLine(from, from + direction, color, duration);

    /// <summary>A wire sphere of <paramref name="radius"/> metres, shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawWireSphere(Vector3 center, float radius, Color color, float duration = 0f)
    {
        if (Enabled) Spheres.Add(new Sphere(center, radius, color, Time.RealtimeSinceStartup + duration));
    }

    /// <summary>Drops the aids whose time is up; called after each drawn frame.</summary>
    // The moment expiry compares with, kept outside the tests so that they make no closure each frame.
    static double s_now;

    internal static void Expire()
    {
        s_now = Time.RealtimeSinceStartup;
        if (Lines.Count > 0) Lines.RemoveAll(static l => l.Until <= s_now);
        if (Spheres.Count > 0) Spheres.RemoveAll(static s => s.Until <= s_now);
    }
}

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

    /// <summary>One runtime's aids and whether they are shown.</summary>
    internal sealed class Aids
    {
        public readonly List<Line> Lines = new();
        public readonly List<Sphere> Spheres = new();
        public bool Enabled;
        readonly Predicate<Line> _lineDone;
        readonly Predicate<Sphere> _sphereDone;
        // The moment expiry compares with, kept outside the tests so that they make no closure each frame.
        double _now;

        public Aids()
        {
            _lineDone = l => l.Until <= _now;
            _sphereDone = s => s.Until <= _now;
        }

        public void Expire(double now)
        {
            _now = now;
            if (Lines.Count > 0) Lines.RemoveAll(_lineDone);
            if (Spheres.Count > 0) Spheres.RemoveAll(_sphereDone);
        }
    }

    internal static Aids Shown => Runtime.Current.Service(static () => new Aids());
    internal static List<Line> Lines => Shown.Lines;
    internal static List<Sphere> Spheres => Shown.Spheres;

    // Asking while the aids are hidden makes nothing, so that it costs nothing.
    static Aids? Existing => Runtime.Current.FindService<Aids>();

    /// <summary>Whether aids are drawn; requests made while false are dropped. Default false.</summary>
    public static bool Enabled { get => Existing?.Enabled ?? false; set => Shown.Enabled = value; }

    /// <summary>A line shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float duration = 0f)
    {
        if (Existing is { Enabled: true } aids) aids.Lines.Add(new Line(from, to, color, Time.RealtimeSinceStartup + duration));
    }

    /// <summary>A white line shown this frame only.</summary>
    public static void DrawLine(Vector3 from, Vector3 to) => DrawLine(from, to, Color.White);

    /// <summary>A line from <paramref name="from"/> to <paramref name="from"/> + <paramref name="direction"/>, shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawRay(Vector3 from, Vector3 direction, Color color, float duration = 0f)
        => DrawLine(from, from + direction, color, duration);

    /// <summary>A wire sphere of <paramref name="radius"/> metres, shown for <paramref name="duration"/> seconds of real time (0: this frame only).</summary>
    public static void DrawWireSphere(Vector3 center, float radius, Color color, float duration = 0f)
    {
        if (Existing is { Enabled: true } aids) aids.Spheres.Add(new Sphere(center, radius, color, Time.RealtimeSinceStartup + duration));
    }

    /// <summary>Drops the aids whose time is up; called after each drawn frame.</summary>
    internal static void Expire() => Shown.Expire(Time.RealtimeSinceStartup);
}

/*
 * Lets active components queue their aids through DebugDraw, then draws the queued lines and
 * spheres with the depth test off, so the world does not hide them.
 */
using Roadschool.Engine.Rendering.Pipeline;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Mathematics;

/// <summary>Draws the debugging aids over the world while they are shown.</summary>
internal static class GizmoRenderer
{
    public static void Draw()
    {
        if (!DebugDraw.Enabled) return;
        var aids = DebugDraw.Shown;
        foreach (var g in SceneManager.ActiveObjects())
            foreach (var c in g.Components)
                if (c is IDrawGizmos d && c.IsActiveAndEnabled)
                {
                    // Caught per component, so one that throws is logged and the rest still draw.
                    try { d.OnDrawGizmos(); }
                    catch (Exception e) { Log.Exception(e, c); }
                }
        // Raylib batches draws, so what is already queued must go out before the depth state
        // changes.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthTest();
        foreach (var l in aids.Lines) RL.Raylib.DrawLine3D(l.From, l.To, ToRl(l.Color));
        foreach (var s in aids.Spheres) RL.Raylib.DrawSphereWires(s.Center, s.Radius, 8, 12, ToRl(s.Color));
        // Sends the aids out while the depth test is still off.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthTest();
    }

    internal static RL.Color ToRl(Color c) => new(GpuCache.ToByte(c.R), GpuCache.ToByte(c.G), GpuCache.ToByte(c.B), GpuCache.ToByte(c.A));
}

using System.Diagnostics;
using Roadschool.Engine.Rendering.Interface;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;

/// <summary>
/// Draws each frame into the open window at the end of the frame: every enabled camera's view of the
/// world, the post-processing effects, then the user interface on top. Needs the window's GL context.
/// </summary>
internal sealed class RaylibRenderer : IFrameSystem, IDisposable
{
    public SystemOrder Order => SystemOrder.Rendering;

    readonly GpuCache _cache = new();
    readonly WorldRenderer _world;
    readonly PostEffects _post = new();
    readonly RaylibUIPainter _painter;
    readonly UIRenderer _ui;
    readonly Stopwatch _drawTime = new();
    readonly List<Camera> _cameras = new();

    public RaylibRenderer()
    {
        Graphics.SoftwareRenderer = GlRenderer.IsSoftware(GlRenderer.RendererName());
        _world = new WorldRenderer(_cache);
        _painter = new RaylibUIPainter(_cache);
        _ui = new UIRenderer(_painter);
    }

    /// <summary>When set, the next drawn frame is also written to this PNG file.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Milliseconds the last frame's drawing took on the CPU side (including the buffer swap).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void BeginFrame() { }

    public void EndFrame()
    {
        _drawTime.Restart();
        if (Input.GetKeyDown(DebugDraw.ToggleKey)) DebugDraw.Enabled = !DebugDraw.Enabled;
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        RL.Raylib.BeginDrawing();
        var cams = _cameras;
        Camera.CollectEnabled(cams);
        var clear = cams.Count > 0 && cams[0].clearFlags == CameraClearFlags.SolidColor ? cams[0].backgroundColor : RenderSettings.SkyHorizonColor;
        RL.Raylib.ClearBackground(GizmoRenderer.ToRl(clear.WithAlpha(1f)));
        float aspect = w / (float)Math.Max(1, h);
        foreach (var cam in cams)
        {
            try { _world.Render(cam, aspect); }
            catch (Exception e) { Log.Exception(e, cam); }
        }
        _world.EndFrame();
        _post.Draw(w, h);
        _ui.Draw();
        _painter.Finish();
        if (CapturePath != null) Capture(CapturePath);
        CapturePath = null;
        RL.Raylib.EndDrawing();
        DebugDraw.Expire();
        _cache.EndFrame();
        LastDrawMilliseconds = _drawTime.Elapsed.TotalMilliseconds;
    }

    static void Capture(string path)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var img = RL.Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (RL.Raylib.ExportImage(img, path)) Log.Info($"Screenshot written to {path}.");
            else Log.Error($"The screenshot could not be written to {path}.");
        }
        catch (Exception e) { Log.Error($"The screenshot could not be written to {path}: {e.Message}"); }
        finally { RL.Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        _painter.Dispose();
        _post.Dispose();
        _world.Dispose();
        _cache.Dispose();
        Graphics.SoftwareRenderer = false;
    }
}

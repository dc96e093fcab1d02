using System.Diagnostics;
using Roadschool.Engine.Rendering.Interface;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;

/// <summary>
/// Draws each frame into the open window at the end of the frame: first what a loading scene will show is made
/// ready (<see cref="ScenePrefetch"/>), then every enabled camera's view of the world, the post-processing
/// effects, then the user interface on top; the world not at all while the interface covers the window
/// opaquely. Needs the window's GL context.
/// </summary>
internal sealed class RaylibRenderer : IFrameSystem, IDisposable
{
    public SystemOrder Order => SystemOrder.Rendering;

    readonly GpuCache _cache = new();
    readonly WorldRenderer _world;
    readonly PostEffects _post = new();
    readonly RaylibUIPainter _painter;
    readonly UIRenderer _ui;
    readonly ScenePrefetch _prefetch;
    readonly Stopwatch _drawTime = new();
    readonly List<Camera> _cameras = new();

    public RaylibRenderer()
    {
        Graphics.SoftwareRenderer = GlRenderer.IsSoftware(GlRenderer.RendererName());
        _world = new WorldRenderer(_cache);
        _painter = new RaylibUIPainter(_cache);
        _ui = new UIRenderer(_painter);
        _prefetch = new ScenePrefetch(_cache, _world, _ui, _painter);
    }

    /// <summary>Makes a loading scene's meshes and pictures ready before its first frame.</summary>
    public IScenePrefetcher Prefetcher => _prefetch;

    /// <summary>
    /// Meshes, pictures and outlined lines made because a frame drew them before a prefetch made them, since the
    /// window opened.
    /// </summary>
    public int FirstDrawUploads => _cache.FirstDrawUploads + _painter.FirstDrawPictures;

    /// <summary>When set, the next drawn frame is also written to this PNG file.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Milliseconds the last frame's drawing took on the CPU side (including the buffer swap).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void BeginFrame() { }

    public void EndFrame()
    {
        _drawTime.Restart();
        _prefetch.Run();
        if (Input.GetKeyDown(DebugDraw.ToggleKey)) DebugDraw.Enabled = !DebugDraw.Enabled;
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        RL.Raylib.BeginDrawing();
        // The interface is gathered first: a backdrop of it that covers the window opaquely hides the world,
        // which is then neither cleared nor drawn (a menu over a scene drew every pixel of the scene for nothing).
        _ui.Draw();
        bool worldShows = !_painter.CoversWindow();
        float aspect = w / (float)Math.Max(1, h);
        if (worldShows)
        {
            var cams = _cameras;
            Camera.CollectEnabled(cams);
            var clear = cams.Count > 0 && cams[0].clearFlags == CameraClearFlags.SolidColor ? cams[0].backgroundColor : RenderSettings.SkyHorizonColor;
            RL.Raylib.ClearBackground(GizmoRenderer.ToRl(clear.WithAlpha(1f)));
            foreach (var cam in _cameras)
            {
                try { _world.Render(cam, aspect); }
                catch (Exception e) { Log.Exception(e, cam); }
            }
            _post.Draw(w, h);
        }
        _world.EndFrame();
        _painter.Finish();
        if (CapturePath != null) Capture(CapturePath);
        CapturePath = null;
        RL.Raylib.EndDrawing();
        DebugDraw.Expire();
        // Copies age only in frames that draw the world, so that a menu hiding it for a while does not let its
        // meshes go, to be uploaded again in the frame it shows.
        if (worldShows) _cache.EndFrame();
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

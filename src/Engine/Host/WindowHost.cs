using System.Diagnostics;
using Roadschool.Engine.Rendering.Interface;
using Roadschool.Engine.Rendering.Pipeline;
using RL = Raylib_cs;

namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Rendering;

/// <summary>
/// The engine loop in a Raylib window: a resizable window (F11 switches full screen) with vertical sync and,
/// on a hardware renderer, 4x multisampling; each frame the runtime ticks and the renderer draws.
/// Ends when the window closes, the game quits, or after <see cref="HostOptions.Frames"/> frames.
/// Returns 0, or 3 when no window could be opened (no display, no screen, no OpenGL 3.3).
/// </summary>
public static class WindowHost
{
    /// <summary>Exit status of a run whose window could not be opened.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>Opens the window and runs the loop until it closes, the frames are done or a quit is asked for; returns 0, or <see cref="ExitNoDisplay"/>.</summary>
    public static int Run(HostOptions o)
    {
        // The font is rasterised while the window opens.
        FontAtlasLoader.Start();
        if (!Open(o))
        {
            FontAtlasLoader.Discard();
            return ExitNoDisplay;
        }
        RaylibRenderer? renderer = null;
        RaylibInput? devices = null;
        try
        {
            renderer = new RaylibRenderer();
            var runtime = Runtime.Current;
            EngineServices.Install(runtime);
            runtime.AddSystem(renderer);
            SceneManager.Prefetcher = renderer.Prefetcher;
            Input.Source = o.InputSource ?? (devices = new RaylibInput());
            SceneManager.SceneLoaded += HeldMemory.GiveBack;
            o.OnReady?.Invoke();
            Loop(o, runtime, renderer);
        }
        finally
        {
            SceneManager.SceneLoaded -= HeldMemory.GiveBack;
            SceneManager.Prefetcher = null;
            renderer?.Dispose();
            devices?.Dispose();
            RL.Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Milliseconds of each frame but the first (tick and draw) of the last run given a frame count, for benchmarks.</summary>
    public static IReadOnlyList<double> FrameTimes => _frameTimes;
    /// <summary>Bytes the main thread allocated in each frame of the last run given a frame count, for benchmarks.</summary>
    public static IReadOnlyList<long> FrameAllocatedBytes => _frameBytes;
    /// <summary>
    /// Meshes, pictures and outlined lines each frame of the last run given a frame count made on first draw, not while their
    /// scene loaded, for benchmarks.
    /// </summary>
    public static IReadOnlyList<int> FrameFirstDrawUploads => _frameUploads;
    static readonly List<double> _frameTimes = new();
    static readonly List<long> _frameBytes = new();
    static readonly List<int> _frameUploads = new();

    static bool Open(HostOptions o)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Log.Error($"No display (DISPLAY is not set): the window cannot open. Run with {ProductInfo.Current.HeadlessFlag}, or under xvfb-run.");
            return false;
        }
        IDisposable? server = null;
        if (OperatingSystem.IsLinux() && !X11Display.TryReach(Environment.GetEnvironmentVariable("DISPLAY")!, out server))
        {
            Log.Error($"No display: DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}', but no X server answers there, so the window cannot open. Run with {ProductInfo.Current.HeadlessFlag}, or under xvfb-run.");
            return false;
        }
        using var held = server;
        IDisposable? probed = null;
        if (OperatingSystem.IsLinux() && GlxProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY")!, out probed) is { } problem)
        {
            Log.Error($"No usable display: {problem}, so the window cannot open. Run with {ProductInfo.Current.HeadlessFlag}, or under xvfb-run.");
            return false;
        }
        using var probing = probed;
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Raylib only ever adds window flags (closing a window keeps them), so the window opens without
        // multisampling first and reopens with it once the renderer turns out to be hardware.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        if (o.Width < o.MinWidth || o.Height < o.MinHeight)
            Log.Info($"A {o.Width}x{o.Height} window is smaller than {o.MinWidth}x{o.MinHeight}, the smallest the interface stays usable at; opening at that.");
        RL.Raylib.InitWindow(WindowWidth(o), WindowHeight(o), o.Title);
        if (!RL.Raylib.IsWindowReady())
        {
            Log.Error($"The window could not be opened (no usable display or OpenGL 3.3). Run with {ProductInfo.Current.HeadlessFlag}.");
            return false;
        }
        var gl = GlRenderer.RendererName();
        if (GlRenderer.IsSoftware(gl))
            Log.Info($"OpenGL renderer: {gl}. Software rendering: the window has no multisampling, which would cost more than it gives; the interface draws its own smooth edges.");
        else if (!ReopenMultisampled(o, gl)) return false;
        if (o.MinWidth > 0 || o.MinHeight > 0) RL.Raylib.SetWindowMinSize(o.MinWidth, o.MinHeight);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        if (o.Fullscreen) ToggleFullScreen();
        Screen.SetSize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        return true;
    }

    static int WindowWidth(HostOptions o) => Math.Max(o.Width, o.MinWidth);

    static int WindowHeight(HostOptions o) => Math.Max(o.Height, o.MinHeight);

    static bool ReopenMultisampled(HostOptions o, string? gl)
    {
        if (gl != null) Log.Info($"OpenGL renderer: {gl}");
        RL.Raylib.CloseWindow();
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(WindowWidth(o), WindowHeight(o), o.Title);
        if (RL.Raylib.IsWindowReady()) return true;
        Log.Error($"The window could not be opened again with 4x multisampling. Run with {ProductInfo.Current.HeadlessFlag}.");
        return false;
    }

    static void Loop(HostOptions o, Runtime runtime, RaylibRenderer renderer)
    {
        // Only runs of a set length keep their figures: a player's open-ended session would grow the lists forever.
        bool record = o.Frames is int;
        _frameTimes.Clear();
        _frameBytes.Clear();
        _frameUploads.Clear();
        if (o.Frames is int frames)
        {
            _frameTimes.EnsureCapacity(frames);
            _frameBytes.EnsureCapacity(frames);
            _frameUploads.EnsureCapacity(frames);
        }
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 1; ; frame++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int uploads = renderer.FirstDrawUploads;
            if (RL.Raylib.WindowShouldClose() || runtime.QuitRequested) break;
            if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11) || Screen.FullScreenToggleRequested) ToggleFullScreen();
            Screen.SetSize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
            double now = clock.Elapsed.TotalMilliseconds;
            float dt = o.FixedDt ?? (float)Math.Clamp((now - last) / 1000.0, 0.0, 0.25);
            if (record && frame > 1) _frameTimes.Add(now - last);
            last = now;
            bool lastFrame = o.Frames is int n && frame >= n;
            if (lastFrame && o.ScreenshotPath != null) renderer.CapturePath = o.ScreenshotPath;
            runtime.Tick(dt);
            if (record)
            {
                _frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                _frameUploads.Add(renderer.FirstDrawUploads - uploads);
            }
            StartupClock.FrameDone();
            if (lastFrame) break;
        }
    }

    static void ToggleFullScreen()
    {
        Screen.FullScreenToggleRequested = false;
        RL.Raylib.ToggleBorderlessWindowed();
        Screen.FullScreen = !Screen.FullScreen;
    }
}

using System.Numerics;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;
using static Roadschool.Window.Tests.XTest;
using RL = Raylib_cs;

namespace Roadschool.Window.Tests;

/// <summary>
/// Real X pointer events sent through the XTest extension with no hold between press and release, as
/// `xdotool click` and a touchpad tap send them: the whole click reaches the window between two frames.
/// </summary>
public sealed class QuickClickWindowTests
{
    const int Clicks = 5;

    /// <summary>
    /// Every tenth frame from the 20th: moves the pointer onto the target and clicks at once, all in one burst;
    /// every other click the pointer was already there, so both a stale and a fresh pointer are tried.
    /// </summary>
    sealed class Clicker : Component
    {
        public Transform target = null!;
        IntPtr _x;

        protected override void Start() => _x = XOpenDisplay(null);

        protected override void Update()
        {
            int f = Time.FrameCount;
            if (f < 15 || f >= 20 + 10 * Clicks) return;
            var c = UILayout.Place(target).ScreenBounds().Center;
            var corner = RL.Raylib.GetWindowPosition();
            int x = (int)(corner.X + c.X), y = (int)(corner.Y + Screen.Height - c.Y);
            if (f % 10 == 5 && f / 10 % 2 == 0) _ = XTestFakeMotionEvent(_x, -1, x, y, 0);
            if (f % 10 != 0) return;
            _ = XTestFakeMotionEvent(_x, -1, x, y, 0);
            _ = XTestFakeButtonEvent(_x, 1, 1, 0);
            _ = XTestFakeButtonEvent(_x, 1, 0, 0);
            _ = XFlush(_x);
            // Off the target between clicks, so that a click that lands is the one just sent.
            _ = XTestFakeMotionEvent(_x, -1, (int)corner.X + 5, (int)corner.Y + 5, 0);
        }

        protected override void OnDestroy()
        {
            if (_x != IntPtr.Zero) _ = XCloseDisplay(_x);
        }
    }

    static void RunClicks(Transform target)
    {
        new GameObject("Clicker").AddComponent<Clicker>().target = target;
        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 30 + 10 * Clicks, FixedDt = 1f / 60f }));
    }

    [WindowFact]
    public void Quick_clicks_press_a_start_up_button_every_time()
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Startup);
        h.Step(2);
        var button = GameObject.Find("TestTrackButton")!.Transform.Find("Face")!.GameObject.GetComponent<Button>()!;
        // Counted instead of loading the test track, so every click meets the same screen.
        button.onClick.persistentCalls.Clear();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        RunClicks(button.Transform);
        Assert.Equal(Clicks, clicks);
    }

    /// <summary>Counts the frames in which the pad's hand brake went on.</summary>
    sealed class BrakeWatch : Component
    {
        public MobileControls controls = null!;
        public int Presses;
        bool _was;

        protected override void LateUpdate()
        {
            if (controls.Ebrake && !_was) Presses++;
            _was = controls.Ebrake;
        }
    }

    [WindowFact]
    public void Quick_clicks_press_a_driving_pad_button_every_time()
    {
        using var h = new HeadlessRuntime();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = VehicleBuilder.DrivingControls(canvas.Transform);
        var watch = new GameObject("Watch").AddComponent<BrakeWatch>();
        watch.controls = controls;
        RunClicks(GameObject.Find("Hand Brake")!.Transform.Find("Face")!);
        Assert.Equal(Clicks, watch.Presses);
    }
}

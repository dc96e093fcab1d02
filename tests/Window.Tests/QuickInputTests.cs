using System.Numerics;
using static Roadschool.Window.Tests.XTest;

namespace Roadschool.Window.Tests;

/// <summary>
/// Real X key events, sent through the XTest extension so that a press and its release reach the window
/// between two frames, as a fast key tap does.
/// </summary>
public sealed class QuickInputTests
{
    const nuint Return = 0xff0d;

    /// <summary>At set frames: gives the button the focus, then sends five taps of Return, each released at once.</summary>
    sealed class Presser : Component
    {
        public Button button = null!;
        IntPtr _x;

        protected override void Start() => _x = XOpenDisplay(null);

        protected override void Update()
        {
            int f = Time.FrameCount;
            if (f == 10) button.Select();
            if (f >= 20 && f < 70 && f % 10 == 0)
            {
                uint key = XKeysymToKeycode(_x, Return);
                _ = XTestFakeKeyEvent(_x, key, 1, 0);
                _ = XTestFakeKeyEvent(_x, key, 0, 0);
                _ = XFlush(_x);
            }
        }

        protected override void OnDestroy()
        {
            if (_x != IntPtr.Zero) _ = XCloseDisplay(_x);
        }
    }

    [WindowFact]
    public void Key_taps_released_within_a_frame_still_press_the_focused_button()
    {
        using var h = new HeadlessRuntime();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var g = new GameObject("Button", canvas.Transform);
        g.AddComponent<RectTransform>().Pin(Vector2.Zero, new Vector2(640, 360), new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        g.AddComponent<Image>();
        var button = g.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var presser = new GameObject("Presser").AddComponent<Presser>();
        presser.button = button;

        Assert.Equal(0, WindowHost.Run(new HostOptions { Frames = 90, FixedDt = 1f / 60f }));
        Assert.Equal(5, clicks);
    }
}

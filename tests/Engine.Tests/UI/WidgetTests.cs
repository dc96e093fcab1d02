/*
 * Checks the interface widgets headlessly: a gauge's fill, rectangle layout, a slider and a
 * toggle. Each test opens its own HeadlessRuntime and builds a small screen, mostly through
 * UIFixture. The layout tests read ScreenRect, while the input tests script a pointer and step the
 * runtime so that the widgets react and report through onValueChanged. Input points are written as
 * pixels at 1280x720, so the one test that resizes the shared screen must put that size back.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.UI;

using Input = Roadschool.Engine.Input.Input;

public sealed class WidgetTests
{
    /// <summary>
    /// NaN has its own case because it fails every ordered comparison, so a plain min/max clamp can
    /// let it through; here it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_amount_stays_within_zero_to_one(float set, float expected)
    {
        using var h = new HeadlessRuntime();
        var img = new GameObject("Gauge").AddComponent<Image>();
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// The scale is the geometric mean of the width and height ratios. At 1280x1440 these are 1 and
    /// 2, giving √2 ≈ 1.414, so the 400x50 bar measures 565.69 by 70.71.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 40, 20, 400, 50)]
    [InlineData(2560, 1440, 80, 40, 800, 100)]
    [InlineData(1280, 1440, 56.57f, 28.28f, 565.69f, 70.71f)]
    public void Layout_scales_from_the_reference_screen(int w, int hgt, float x, float y, float width, float height)
    {
        using var h = new HeadlessRuntime();
        Roadschool.Engine.Core.Screen.SetSize(w, hgt);
        // The screen size outlives this test's objects, so it is restored even when the assertion
        // fails.
        try
        {
            var canvas = UIFixture.Canvas();
            var g = new GameObject("Bar", canvas.Transform);
            var rt = g.AddComponent<RectTransform>().Pin(Vector2.Zero, new Vector2(40, 20), new Vector2(400, 50), Vector2.Zero);
            var r = rt.ScreenRect();
            Assert.Equal((x, y, width, height), (r.x, r.y, r.width, r.height), new Near(0.05f));
        }
        finally { Roadschool.Engine.Core.Screen.SetSize(1280, 720); }
    }

    /// <summary>
    /// The panel's top right corner sits at (1270, 710). Half scale makes it 150x100, with its
    /// bottom left at (1120, 610); the child's insets of 10 shrink to 5 as well, which gives (1125,
    /// 615) and 140x90.
    /// </summary>
    [Fact]
    public void Stretched_children_follow_their_parent_and_its_scale()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        var panel = new GameObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Pin(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(300, 200));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = new GameObject("Fill", panel.Transform);
        var rt = child.AddComponent<RectTransform>().Stretch(10, 10, 10, 10);
        var r = rt.ScreenRect();
        Assert.Equal((1125f, 615f, 140f, 90f), (r.x, r.y, r.width, r.height), new Near(0.01f));
        Assert.True(rt.ContainsScreenPoint(new Vector2(1130, 620)));
        // Inside the panel's own span but 5 pixels left of the child's edge.
        Assert.False(rt.ContainsScreenPoint(new Vector2(1120, 620)));
    }

    /// <summary>
    /// Pressing the middle of the slider picks the middle of 0.5 to 2.5, which is 1.5. Dragging far
    /// past the right end stops at the maximum, and the release must not call the binding a third
    /// time.
    /// </summary>
    [Fact]
    public void Dragging_a_slider_sets_its_value_and_tells_the_bindings()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        var target = new GameObject("Target").AddComponent<ClickTarget>();
        var slider = UIFixture.Widget<Slider>(canvas, "Rate", new Vector2(640, 360), new Vector2(440, 40));
        slider.minValue = 0.5f;
        slider.maxValue = 2.5f;
        slider.onValueChanged.AddPersistentWithValue(target, "Rate");
        var s = Input.Script();
        s.MovePointer(new Vector2(640, 360));
        h.Step();
        s.PressPointer();
        h.Step();
        Assert.Equal(1.5f, slider.value, 3);
        s.MovePointer(new Vector2(2000, 360));
        h.Step();
        s.ReleasePointer();
        h.Step();
        Assert.Equal(2.5f, slider.value);
        Assert.Equal(["Rate 1.5", "Rate 2.5"], target.Calls);
    }

    [Fact]
    public void A_toggle_flips_on_each_click()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        var toggle = UIFixture.Widget<Toggle>(canvas, "Switch", new Vector2(100, 100));
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        var s = Input.Script();
        s.MovePointer(new Vector2(100, 100));
        for (int i = 0; i < 2; i++)
        {
            // Press and release each get their own step, so that the widget sees both halves of
            // the click.
            s.PressPointer();
            h.Step();
            s.ReleasePointer();
            h.Step();
        }
        Assert.Equal([true, false], seen);
        Assert.False(toggle.isOn);
    }

    sealed class Near(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance
               && MathF.Abs(a.Item3 - b.Item3) <= tolerance && MathF.Abs(a.Item4 - b.Item4) <= tolerance;

        /// <summary>
        /// Tuples equal within the tolerance must share a hash, and rounding could split close
        /// neighbours, so all get the same one.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}

/*
 * Checks that a press and release falling within a single frame is not lost. The table tests the
 * rule in QuickPress.State by itself; the other tests send QuickClick through the scripted input
 * and follow it over several frames, to a UI button and to a key.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Engine.Tests.UI;

namespace Roadschool.Engine.Tests.Input;

using Input = Roadschool.Engine.Input.Input;

public sealed class QuickPressTests
{
    /// <summary>
    /// When only one change, or none, happened in the frame, the answer is simply isDown. When both
    /// happened, it is the opposite of wasDown, so the change shows for a frame and the real state
    /// follows in the next.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, true)]   // pressed and let go within one frame: down for this frame
    [InlineData(false, true, true, false, true)]   // an ordinary press
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, true, true, false)]    // let go and pressed again within one frame: up for this frame
    [InlineData(true, false, false, true, false)]  // an ordinary release
    [InlineData(true, true, false, false, true)]   // held
    public void Every_press_is_down_a_frame_and_every_release_up_a_frame(bool wasDown, bool isDown, bool pressed, bool released, bool report)
        => Assert.Equal(report, QuickPress.State(wasDown, isDown, pressed, released));

    [Fact]
    public void A_click_shorter_than_a_frame_still_clicks_the_button_under_the_pointer()
    {
        using var h = new HeadlessRuntime();
        var canvas = UIFixture.Canvas();
        var target = new GameObject("Target").AddComponent<ClickTarget>();
        UIFixture.Widget<Button>(canvas, "Button", new Vector2(300, 360)).onClick.AddPersistent(target, "Ping");
        var s = Input.Script();
        s.MovePointer(new Vector2(300, 360));
        h.Step();
        for (int i = 0; i < 5; i++)
        {
            s.QuickClick(KeyCode.Mouse0);
            // The click needs two frames: the first reports the button down and the second up.
            // With one frame per pass, the next press would arrive before the release had been
            // seen.
            h.Step(2);
        }
        Assert.Equal(5, target.Calls.Count);
    }

    [Fact]
    public void A_key_tap_shorter_than_a_frame_is_down_for_one_frame_then_up()
    {
        using var h = new HeadlessRuntime();
        var s = Input.Script();
        s.QuickClick(KeyCode.Return);
        h.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Return));
        h.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Return));
        h.Step();
        Assert.False(Input.GetKey(KeyCode.Return) || Input.GetKeyUp(KeyCode.Return));
    }
}

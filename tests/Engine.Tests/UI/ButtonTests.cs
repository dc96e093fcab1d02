/*
 * Drives buttons with scripted pointer and key input in a headless runtime and checks which bound
 * methods run. Screen builds two buttons whose bindings call a shared ClickTarget, and its Calls
 * list, with entries such as "Pick 1", is what most tests compare. Click plays one full press
 * through the input system, stepping a frame after each stage. The tests about the bindings
 * themselves call onClick.Invoke directly and need no pointer.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.UI;

using Input = Roadschool.Engine.Input.Input;

public sealed class ButtonTests
{
    static (ClickTarget Target, Button Left, Button Right) Screen()
    {
        var canvas = UIFixture.Canvas();
        var target = new GameObject("Target").AddComponent<ClickTarget>();
        var left = UIFixture.Widget<Button>(canvas, "Left", new Vector2(300, 360));
        var right = UIFixture.Widget<Button>(canvas, "Right", new Vector2(900, 360));
        // The method is bound by name, so the compiler does not check it; a wrong name shows up
        // only as a logged error when the event is invoked.
        left.onClick.AddPersistent(target, "Pick", 1);
        right.onClick.AddPersistent(target, "Say", "right");
        return (target, left, right);
    }

    /// <summary>
    /// Moves, presses, moves again and releases, with a frame after each so that the events arrive
    /// separately. Different points for down and up make a drag, and the pointer stays at the
    /// second one.
    /// </summary>
    static void Click(HeadlessRuntime h, ScriptedInput s, Vector2 down, Vector2 up)
    {
        s.MovePointer(down);
        h.Step();
        s.PressPointer();
        h.Step();
        s.MovePointer(up);
        h.Step();
        s.ReleasePointer();
        h.Step();
    }

    /// <summary>
    /// The first row shifts ten units and stays on the left button, so it clicks. The third presses
    /// one button and releases over the other, and the fourth presses between them; neither may
    /// click.
    /// </summary>
    [Theory]
    [InlineData(300, 360, 310, 370, "Pick 1")]
    [InlineData(900, 360, 900, 360, "Say right")]
    [InlineData(300, 360, 900, 360, "")]
    [InlineData(600, 360, 300, 360, "")]
    public void A_press_and_release_over_the_same_button_clicks_it(float x0, float y0, float x1, float y1, string expected)
    {
        using var h = new HeadlessRuntime();
        var (target, _, _) = Screen();
        Click(h, Input.Script(), new Vector2(x0, y0), new Vector2(x1, y1));
        // Joining the calls also catches a double click, which would read "Pick 1,Pick 1".
        Assert.Equal(expected, string.Join(",", target.Calls));
    }

    [Fact]
    public void Code_handlers_run_after_bindings_and_throwing_ones_are_logged()
    {
        using var h = new HeadlessRuntime();
        var (target, left, _) = Screen();
        left.onClick.AddPersistent(target, "Boom");
        left.onClick.AddListener(() => target.Calls.Add("code"));
        Click(h, Input.Script(), new Vector2(300, 360), new Vector2(300, 360));
        // "Boom" throws between the two, yet the code handler still runs, and the exception is
        // only counted in the log.
        Assert.Equal(["Pick 1", "code"], target.Calls);
        Assert.Equal(1, Log.ExceptionCount);
    }

    [Fact]
    public void A_non_interactable_or_hidden_button_does_nothing()
    {
        using var h = new HeadlessRuntime();
        var (target, left, right) = Screen();
        // Two separate reasons to ignore a click: the left button stays visible but disabled,
        // while the right one's object is inactive.
        left.interactable = false;
        right.GameObject.SetActive(false);
        var s = Input.Script();
        Click(h, s, new Vector2(300, 360), new Vector2(300, 360));
        Click(h, s, new Vector2(900, 360), new Vector2(900, 360));
        Assert.Empty(target.Calls);
        Assert.Equal(left.disabledColor, left.GetComponent<Image>()!.DrawColor);
    }

    [Fact]
    public void The_topmost_element_catches_the_pointer()
    {
        using var h = new HeadlessRuntime();
        var (target, left, _) = Screen();
        // Created after the buttons under the same parent, so it lies on top of them, and it is
        // stretched over the whole area. Being half transparent does not let the pointer through;
        // only clearing raycastTarget below does.
        var cover = new GameObject("Cover", left.Transform.Parent);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        Click(h, Input.Script(), new Vector2(300, 360), new Vector2(300, 360));
        Assert.Empty(target.Calls);
        cover.GetComponent<Image>()!.raycastTarget = false;
        Click(h, Input.Script(), new Vector2(300, 360), new Vector2(300, 360));
        Assert.Equal(["Pick 1"], target.Calls);
    }

    [Fact]
    public void Tab_moves_the_focus_and_return_presses_the_focused_button()
    {
        using var h = new HeadlessRuntime();
        var (target, left, right) = Screen();
        var keys = Input.Script();
        // With nothing focused, Tab takes the left button first and the right one next. Return
        // then presses the right, the left arrow moves back, and the joystick button presses the
        // left, which gives the order of calls checked at the end.
        keys.Tap(KeyCode.Tab);
        h.Step(2);
        Assert.Equal(left, EventSystem.Focused);
        keys.Tap(KeyCode.Tab);
        h.Step(2);
        Assert.Equal(right, EventSystem.Focused);
        keys.Tap(KeyCode.Return);
        h.Step(2);
        keys.Tap(KeyCode.LeftArrow);
        h.Step(2);
        keys.Tap(KeyCode.JoystickButton0);
        h.Step(2);
        Assert.Equal(["Say right", "Pick 1"], target.Calls);
        // The focused button shows its highlight colour although the pointer was never moved.
        Assert.Equal(left.highlightedColor, left.GetComponent<Image>()!.DrawColor);
    }

    [Theory]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.UpArrow)]
    public void Keys_never_focus_a_widget_left_to_the_pointer(KeyCode key)
    {
        using var h = new HeadlessRuntime();
        var (_, left, right) = Screen();
        // With both buttons excluded the key finds nothing to focus. Once only the right one is
        // allowed again, the same key must skip the left and land there.
        left.navigable = right.navigable = false;
        var keys = Input.Script();
        keys.Tap(key);
        h.Step(2);
        Assert.Null(EventSystem.Focused);
        right.navigable = true;
        keys.Tap(key);
        h.Step(2);
        Assert.Equal(right, EventSystem.Focused);
    }

    /// <summary>
    /// Notes the order of pointer events. Drags are left out, so movement while pressed would not
    /// disturb the expected list.
    /// </summary>
    sealed class PressRecorder : Component, IPointerHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnDrag(PointerEventData e) { }
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void Every_pointer_handler_on_a_buttons_object_hears_the_press()
    {
        using var h = new HeadlessRuntime();
        var (target, left, _) = Screen();
        var pad = left.GameObject.AddComponent<PressRecorder>();
        var s = Input.Script();
        Click(h, s, new Vector2(300, 360), new Vector2(300, 360));
        // There is no "exit" because the pointer ends where it was pressed. The call checked next
        // shows that the recorder does not take the press away from the button.
        Assert.Equal(["enter", "down", "up", "click"], pad.Events);
        Assert.Equal(["Pick 1"], target.Calls);
    }

    [Fact]
    public void Bindings_of_a_copied_template_point_into_the_copy()
    {
        using var h = new HeadlessRuntime();
        var outside = new GameObject("Outside").AddComponent<ClickTarget>();
        var template = GameObject.CreateTemplate("Panel");
        template.AddComponent<Canvas>();
        var inner = new GameObject("Inner", template.Transform).AddComponent<ClickTarget>();
        var button = UIFixture.Widget<Button>(template, "Button", new Vector2(640, 360));
        // One binding points inside the template and one outside it. Instantiating must redirect
        // the first to the copy's own component and leave the second alone, so the original inner
        // target hears nothing.
        button.onClick.AddPersistent(inner, "Pick", 7);
        button.onClick.AddPersistent(outside, "Ping");

        var copy = EngineObject.Instantiate(template);
        h.Step();
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        var copiedInner = copy.GetComponentInChildren<ClickTarget>()!;
        copiedButton.onClick.Invoke();
        Assert.Equal(["Pick 7"], copiedInner.Calls);
        Assert.Empty(inner.Calls);
        Assert.Equal(["Ping"], outside.Calls);
    }

    [Fact]
    public void A_binding_with_an_object_argument_reaches_it()
    {
        using var h = new HeadlessRuntime();
        var (target, left, _) = Screen();
        var notice = new GameObject("Notice");
        // Removes the "Pick" binding made by Screen, so only the two added here run.
        left.onClick.persistentCalls.Clear();
        left.onClick.AddPersistentWithObject(target, "Hide", notice);
        // Adding a binding to a method that does not exist is accepted. Invoke then logs an error
        // naming it instead of throwing, or the assertions below would not be reached.
        left.onClick.AddPersistent(target, "Missing");
        left.onClick.Invoke();
        Assert.False(notice.ActiveSelf);
        Assert.Contains(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.Contains("'Missing'"));
    }
}

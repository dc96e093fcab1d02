using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Logging;

/// <summary>
/// Routes the pointer and the keys to the user interface at the start of each frame, after the input is
/// read: the topmost element under each pointer (mouse or finger) gets hover, press, drag, release and
/// click; Tab and the arrows or d-pad move the keyboard and gamepad focus between usable widgets, and
/// Return or gamepad A presses the focused one.
/// </summary>
public static class EventSystem
{
    const int MouseId = -1;

    sealed class PointerState
    {
        public IPointerHandler? Hover, Pressed;
        public readonly PointerEventData Data = new();
        public bool Seen;
    }

    /// <summary>One runtime's pointers and focus; joined to the frame just after the input is read.</summary>
    sealed class UIEventState : IFrameSystem
    {
        internal readonly Dictionary<int, PointerState> pointers = new();
        internal Selectable? focused;
        internal readonly HashSet<int> downLastFrame = new();
        internal readonly List<int> gone = new();

        public SystemOrder Order => SystemOrder.UIEvents;

        public void BeginFrame() => Process();

        public void EndFrame() { }
    }

    static UIEventState S => Runtime.Current.Service(MakeState);

    static UIEventState MakeState() => new();

    /// <summary>Joins the event routing to the current runtime's frame (a canvas does, when it is enabled).</summary>
    internal static void Ensure() => _ = S;

    /// <summary>Joins the event routing to <paramref name="runtime"/>'s frame.</summary>
    internal static void JoinTo(Runtime runtime) => runtime.Service(MakeState);

    /// <summary>The widget with the keyboard and gamepad focus, if any.</summary>
    public static Selectable? Focused
    {
        get => S.focused is { } f && f.IsInteractable() ? f : null;
        set => S.focused = value;
    }

    /// <summary>True when the mouse is over an element that catches the pointer.</summary>
    public static bool IsPointerOverUI() => RaycastHandlerOrGraphic(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)).Graphic != null;

    /// <summary>
    /// True when a screen point (pixels from the bottom-left, as touches and the mouse report it) is over an
    /// element that answers the pointer, such as a button; a bare label or picture does not count.
    /// </summary>
    public static bool IsOverPointerHandler(Vector2 pixels) => RaycastHandlerOrGraphic(pixels).Handler != null;

    internal static void Process()
    {
        foreach (var p in S.pointers.Values) p.Seen = false;
        var touches = Input.Device.Touches;
        if (touches.Count > 0)
            foreach (var (id, pos) in touches) Track(id, pos, true);
        else
            Track(MouseId, Input.Device.MousePosition, Input.Device[KeyCode.Mouse0]);
        var state = S;
        state.gone.Clear();
        foreach (var (id, p) in state.pointers)
            if (!p.Seen) state.gone.Add(id);
        foreach (int id in state.gone)
        {
            var p = state.pointers[id];
            // A lifted finger is released where it last was, so a tap on a widget clicks it.
            Release(p, p.Hover);
            Exit(p);
            state.pointers.Remove(id);
        }
        Navigate();
        var selectables = Selectable.All;
        for (int i = 0; i < selectables.Count; i++) selectables[i].ApplyLook();
    }

    static void Track(int id, Vector2 pos, bool down)
    {
        if (!S.pointers.TryGetValue(id, out var p)) S.pointers[id] = p = new PointerState();
        p.Seen = true;
        var d = p.Data;
        d.pointerId = id;
        d.delta = pos - d.position;
        d.position = pos;
        var hit = RaycastHandlerOrGraphic(pos).Handler;
        if (!ReferenceEquals(hit, p.Hover))
        {
            Exit(p);
            p.Hover = hit;
            Call(hit, d, static (h, e) => h.OnPointerEnter(e));
        }
        if (down && p.Pressed == null && !WasDown(id))
        {
            d.pressPosition = pos;
            p.Pressed = hit;
            if (id == MouseId && hit is not Selectable) S.focused = null;
            Call(hit, d, static (h, e) => h.OnPointerDown(e));
        }
        else if (down && p.Pressed != null) Call(p.Pressed, d, static (h, e) => h.OnDrag(e));
        else if (!down && p.Pressed != null) Release(p, hit);
        SetWasDown(id, down);
    }

    static bool WasDown(int id) => S.downLastFrame.Contains(id);

    static void SetWasDown(int id, bool down)
    {
        if (down) S.downLastFrame.Add(id);
        else S.downLastFrame.Remove(id);
    }

    static void Release(PointerState p, IPointerHandler? over)
    {
        var pressed = p.Pressed;
        p.Pressed = null;
        SetWasDown(p.Data.pointerId, false);
        if (pressed == null) return;
        Call(pressed, p.Data, static (h, e) => h.OnPointerUp(e));
        if (ReferenceEquals(pressed, over)) Call(pressed, p.Data, static (h, e) => h.OnPointerClick(e));
    }

    static void Exit(PointerState p)
    {
        var old = p.Hover;
        p.Hover = null;
        Call(old, p.Data, static (h, e) => h.OnPointerExit(e));
    }

    // Every handler on the answering object hears the event: a button's face may also carry the binding that
    // holds a touch-pad value while pressed, and both must see the press. The moment is a static lambda given
    // the event data, so routing the pointer allocates nothing each frame.
    static void Call(IPointerHandler? h, PointerEventData data, Action<IPointerHandler, PointerEventData> a)
    {
        if (h == null || (h is Component c && c == null)) return;
        if (h is not Component owner)
        {
            Invoke(h, data, a);
            return;
        }
        var components = owner.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler each && components[i].IsActiveAndEnabled) Invoke(each, data, a);
    }

    static void Invoke(IPointerHandler h, PointerEventData data, Action<IPointerHandler, PointerEventData> a)
    {
        try { a(h, data); }
        catch (Exception e) { Log.Exception(e, h); }
    }

    /// <summary>The topmost pointer-catching element at a screen point and the handler that answers for it.</summary>
    internal static (Graphic? Graphic, IPointerHandler? Handler) RaycastHandlerOrGraphic(Vector2 pixels)
    {
        var roots = Canvas.Roots();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = TopmostIn(roots[i].Transform, pixels);
            if (hit != null) return (hit, HandlerFor(hit.Transform));
        }
        return (null, null);
    }

    static Graphic? TopmostIn(Transform t, Vector2 pixels)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = TopmostIn(t.GetChild(i), pixels);
            if (hit != null) return hit;
        }
        foreach (var c in t.GameObject.components)
            if (c is Graphic g && g.raycastTarget && g.IsActiveAndEnabled && g.Placement.ContainsScreenPoint(pixels)) return g;
        return null;
    }

    static IPointerHandler? HandlerFor(Transform? t)
    {
        for (; t != null; t = t.Parent)
            foreach (var c in t.GameObject.components)
                if (c is IPointerHandler h && c.IsActiveAndEnabled) return h;
        return null;
    }

    static void Navigate()
    {
        if (S.focused != null && !S.focused.IsInteractable()) S.focused = null;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        int dx = Pressed(KeyCode.RightArrow, KeyCode.JoystickButton11) - Pressed(KeyCode.LeftArrow, KeyCode.JoystickButton13);
        int dy = Pressed(KeyCode.UpArrow, KeyCode.JoystickButton10) - Pressed(KeyCode.DownArrow, KeyCode.JoystickButton12);
        if (dx != 0 && S.focused != null && S.focused.Adjust(dx)) dx = 0;
        if (dx != 0 || dy != 0) Move(new Vector2(dx, dy));
        if (S.focused != null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.JoystickButton0)))
        {
            try { S.focused.Submit(); }
            catch (Exception e) { Log.Exception(e, S.focused); }
        }
    }

    static int Pressed(KeyCode a, KeyCode b) => Input.GetKeyDown(a) || Input.GetKeyDown(b) ? 1 : 0;

    /// <summary>Usable widgets that keys may focus, in drawing order.</summary>
    static List<Selectable> Candidates()
    {
        var list = new List<Selectable>();
        foreach (var root in Canvas.Roots()) Collect(root.Transform, list);
        return list;
    }

    static void Collect(Transform t, List<Selectable> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var c in t.GameObject.components)
            if (c is Selectable s && s.navigable && s.IsInteractable()) into.Add(s);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    static void Step(int direction)
    {
        var all = Candidates();
        if (all.Count == 0) return;
        int at = S.focused == null ? -1 : all.IndexOf(S.focused);
        S.focused = at < 0 ? (direction > 0 ? all[0] : all[^1]) : all[(at + direction + all.Count) % all.Count];
    }

    static void Move(Vector2 dir)
    {
        var all = Candidates();
        if (all.Count == 0) return;
        if (S.focused == null)
        {
            S.focused = all[0];
            return;
        }
        var from = Center(S.focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in all)
        {
            if (s == S.focused) continue;
            var d = Center(s) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null) S.focused = best;
    }

    static Vector2 Center(Selectable s) => UILayout.Place(s.Transform).ScreenBounds().Center;

}

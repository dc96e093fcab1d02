using System.Numerics;

namespace Roadschool.Engine;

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

    static readonly Dictionary<int, PointerState> Pointers = new();
    static Selectable? _focused;
    static Runtime? _owner;

    /// <summary>The widget with the keyboard and gamepad focus, if any.</summary>
    public static Selectable? Focused
    {
        get
        {
            Sync();
            return _focused != null && _focused.IsInteractable() ? _focused : null;
        }
        set
        {
            Sync();
            _focused = value;
        }
    }

    /// <summary>True when the mouse is over an element that catches the pointer.</summary>
    public static bool IsPointerOverUI() => RaycastHandlerOrGraphic(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)).Graphic != null;

    internal static void Process()
    {
        Sync();
        foreach (var p in Pointers.Values) p.Seen = false;
        var touches = Input.Device.Touches;
        if (touches.Count > 0)
            foreach (var (id, pos) in touches) Track(id, pos, true);
        else
            Track(MouseId, Input.Device.MousePosition, Input.Device[KeyCode.Mouse0]);
        Gone.Clear();
        foreach (var (id, p) in Pointers)
            if (!p.Seen) Gone.Add(id);
        foreach (int id in Gone)
        {
            if (!Pointers.Remove(id, out var p)) continue;
            // A lifted finger is released where it last was, so a tap on a widget clicks it.
            Release(p, p.Hover);
            Exit(p);
        }
        Navigate();
        var selectables = Selectable.All;
        for (int i = 0; i < selectables.Count; i++) selectables[i].ApplyLook();
    }

    static void Track(int id, Vector2 pos, bool down)
    {
        if (!Pointers.TryGetValue(id, out var p)) Pointers[id] = p = new PointerState();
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
            if (id == MouseId && hit is not Selectable) _focused = null;
            Call(hit, d, static (h, e) => h.OnPointerDown(e));
        }
        else if (down && p.Pressed != null) Call(p.Pressed, d, static (h, e) => h.OnDrag(e));
        else if (!down && p.Pressed != null) Release(p, hit);
        SetWasDown(id, down);
    }

    static readonly HashSet<int> DownLastFrame = new();
    // Pointers not seen this frame, gathered before they are released (a release may run game code).
    static readonly List<int> Gone = new();
    static bool WasDown(int id) => DownLastFrame.Contains(id);

    static void SetWasDown(int id, bool down)
    {
        if (down) DownLastFrame.Add(id);
        else DownLastFrame.Remove(id);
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

    // Static callbacks taking the event data: a capturing lambda would cost an allocation on every pointer update.
    static void Call(IPointerHandler? h, PointerEventData data, Action<IPointerHandler, PointerEventData> a)
    {
        if (h == null || (h is Component c && c == null)) return;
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
        if (_focused != null && !_focused.IsInteractable()) _focused = null;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        int dx = Pressed(KeyCode.RightArrow, KeyCode.JoystickButton11) - Pressed(KeyCode.LeftArrow, KeyCode.JoystickButton13);
        int dy = Pressed(KeyCode.UpArrow, KeyCode.JoystickButton10) - Pressed(KeyCode.DownArrow, KeyCode.JoystickButton12);
        if (dx != 0 && _focused != null && _focused.Adjust(dx)) dx = 0;
        if (dx != 0 || dy != 0) Move(new Vector2(dx, dy));
        if (_focused != null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.JoystickButton0)))
        {
            try { _focused.Submit(); }
            catch (Exception e) { Log.Exception(e, _focused); }
        }
    }

    static int Pressed(KeyCode a, KeyCode b) => Input.GetKeyDown(a) || Input.GetKeyDown(b) ? 1 : 0;

    /// <summary>Usable widgets in drawing order.</summary>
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
            if (c is Selectable s && s.IsInteractable()) into.Add(s);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    static void Step(int direction)
    {
        var all = Candidates();
        if (all.Count == 0) return;
        int at = _focused == null ? -1 : all.IndexOf(_focused);
        _focused = at < 0 ? (direction > 0 ? all[0] : all[^1]) : all[(at + direction + all.Count) % all.Count];
    }

    static void Move(Vector2 dir)
    {
        var all = Candidates();
        if (all.Count == 0) return;
        if (_focused == null)
        {
            _focused = all[0];
            return;
        }
        var from = Center(_focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in all)
        {
            if (s == _focused) continue;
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
        if (best != null) _focused = best;
    }

    static Vector2 Center(Selectable s) => UILayout.Place(s.Transform).ScreenBounds().Center;

    static void Sync()
    {
        if (_owner == Runtime.Current) return;
        _owner = Runtime.Current;
        Pointers.Clear();
        DownLastFrame.Clear();
        _focused = null;
    }
}

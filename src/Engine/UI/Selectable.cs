namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// A widget that can be used with the pointer and, through keyboard or gamepad focus, with keys:
/// it shows hover, press, focus and disabled looks by tinting its <see cref="targetGraphic"/>
/// (the image on its own object unless set).
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    [NonSerialized] internal bool hovered, pressed;

    /// <summary>Usable now: interactable, active and enabled.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    public bool IsFocused => EventSystem.Focused == this;

    /// <summary>Gives this widget the keyboard and gamepad focus.</summary>
    public void Select() => EventSystem.Focused = this;

    internal void ApplyLook()
    {
        var g = targetGraphic ?? (targetGraphic = GetComponent<Graphic>());
        if (g == null) return;
        g.tint = !IsInteractable() ? disabledColor
            : pressed ? pressedColor
            : hovered || IsFocused ? highlightedColor
            : normalColor;
    }

    /// <summary>The focused widget's action key (Return, gamepad A) went down.</summary>
    internal virtual void Submit() { }

    /// <summary>Left or right while focused; true when the widget used it (so focus does not move).</summary>
    internal virtual bool Adjust(int direction) => false;

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;
    public virtual void OnPointerDown(PointerEventData e) => pressed = IsInteractable();
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
    public virtual void OnDrag(PointerEventData e) { }
    public virtual void OnPointerClick(PointerEventData e) { }

    protected override void OnEnable() => Registry<Selectable>.Add(this);

    protected override void OnDisable()
    {
        hovered = pressed = false;
        Registry<Selectable>.Remove(this);
    }

    internal static List<Selectable> All => Registry<Selectable>.All;
}

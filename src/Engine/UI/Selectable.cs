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
    /// <summary>Whether the widget can be used; one that cannot looks dimmed and does not respond. Default true.</summary>
    public bool interactable = true;
    /// <summary>
    /// Whether Tab, the arrows and the d-pad can move the focus to this widget. Default true; false for
    /// controls worked by pointer or touch alone (a driving pad, whose arrow keys drive instead).
    /// </summary>
    public bool navigable = true;
    /// <summary>The graphic that shows the widget's state (hover, press, disabled).</summary>
    public Graphic? targetGraphic;
    /// <summary>Tint when idle. Default white.</summary>
    public Color normalColor = Color.White;
    /// <summary>Tint under the pointer or with the focus. Default light grey.</summary>
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    /// <summary>Tint while pressed. Default grey.</summary>
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    /// <summary>Tint while not interactable. Default half-transparent grey.</summary>
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    [NonSerialized] internal bool hovered, pressed;

    /// <summary>Usable now: interactable, active and enabled.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    /// <summary>Whether the widget has the keyboard and gamepad focus.</summary>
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

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;
    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData e) => pressed = IsInteractable();
    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData e) { }
    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData e) { }

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<Selectable>.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        hovered = pressed = false;
        Registry<Selectable>.Remove(this);
    }

    internal static List<Selectable> All => Registry<Selectable>.All;
}

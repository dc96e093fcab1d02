using System.Collections;
using Roadschool.Game.Level;

namespace Roadschool.Game.Menus;

/// <summary>
/// Gives the keyboard and gamepad focus to a panel's first button whenever the panel shows, again one
/// frame later for buttons that their panel makes pressable only at its start. When the panel goes (a
/// dialog closing), the focus returns to the button that had it before, if that can still be pressed; a
/// panel opened while driving thus leaves no button focused when it closes. It also keeps which panel is
/// in front, for what belongs to the panel on show (a caption of its spoken line).
/// </summary>
public class MenuFocusScript : Component
{
    public Selectable? FirstSelected;

    [NonSerialized] Selectable? _before;

    /// <summary>The panel shown last of those still showing (a dialog over its panel), or null when none shows.</summary>
    public static GameObject? Front => PanelsInFront.Front;

    protected override void OnEnable()
    {
        PanelsInFront.Showing(this);
        _before = EventSystem.Focused;
        Focus();
        StartCoroutine(FocusNextFrame());
    }

    protected override void OnDisable()
    {
        PanelsInFront.Gone(this);
        var now = EventSystem.Focused;
        if (now != null && now != FirstSelected && !now.Transform.IsChildOf(Transform)) return;
        EventSystem.Focused = _before && _before!.IsInteractable() ? _before : null;
        _before = null;
    }

    // A first button that becomes pressable only later (the introduction's, once its words are typed) takes the
    // focus then, so that Enter alone goes on; a button the child moved to keeps it.
    protected override void Update()
    {
        if (EventSystem.Focused == null && FirstSelected && FirstSelected!.IsInteractable() && PanelsInFront.Front == GameObject) Focus();
    }

    IEnumerator FocusNextFrame()
    {
        yield return null;
        Focus();
    }

    void Focus()
    {
        if (FirstSelected) FirstSelected!.Select();
    }
}

using System.Collections;

namespace Roadschool.Game.Menus;

/// <summary>
/// Gives the keyboard and gamepad focus to a panel's first button whenever the panel shows, again one
/// frame later for buttons that their panel makes pressable only at its start. When the panel goes (a
/// dialog closing), the focus returns to the button that had it before, if that can still be pressed; a
/// panel opened while driving thus leaves no button focused when it closes.
/// </summary>
public class MenuFocusScript : Component
{
    public Selectable? FirstSelected;

    [NonSerialized] Selectable? _before;

    protected override void OnEnable()
    {
        _before = EventSystem.Focused;
        Focus();
        StartCoroutine(FocusNextFrame());
    }

    protected override void OnDisable()
    {
        var now = EventSystem.Focused;
        if (now != null && now != FirstSelected && !now.Transform.IsChildOf(Transform)) return;
        EventSystem.Focused = _before && _before!.IsInteractable() ? _before : null;
        _before = null;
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

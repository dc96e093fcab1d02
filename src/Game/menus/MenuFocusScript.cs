using System.Collections;
using Roadschool.Engine;

namespace Roadschool.Game.Menus;

/// <summary>
/// Gives the keyboard and gamepad focus to a panel's first button whenever the panel shows, again one
/// frame later for buttons that their panel makes pressable only at its start.
/// </summary>
public class MenuFocusScript : Component
{
    public Selectable? FirstSelected;

    protected override void OnEnable()
    {
        Focus();
        StartCoroutine(FocusNextFrame());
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

namespace Roadschool.Game.Menus;

/// <summary>
/// A button that is held rather than clicked: held while a pointer or finger that went down on it stays down
/// and on it, or while it has the focus and Return or the gamepad's A is held.
/// </summary>
public class HoldButtonScript : Selectable
{
    bool _pointer;

    /// <summary>Whether the button is being held this frame.</summary>
    public bool Held => IsInteractable() && (_pointer || IsFocused && (Input.GetKey(KeyCode.Return) || Input.GetKey(KeyCode.JoystickButton0)));

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _pointer = IsInteractable();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        _pointer = false;
    }

    // A finger sliding off lets go, as it would of a real button.
    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        _pointer = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _pointer = false;
    }
}

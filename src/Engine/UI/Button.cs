namespace Roadschool.Engine.UI;

/// <summary>A pressable widget: a click (press and release over it) or the action key while focused fires <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised when the button is clicked, tapped or pressed with the keyboard or gamepad.</summary>
    public UIEvent onClick = new();

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEventData e) => Press();

    internal override void Submit() => Press();

    void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}

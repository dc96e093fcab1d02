using System.Numerics;

namespace Roadschool.Engine.UI;

/// <summary>A pointer (the mouse, id −1, or a finger) as a widget receives it; positions in screen pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
}

/// <summary>Implemented by components of user-interface objects that react to the pointer.</summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEventData e) { }
    void OnPointerExit(PointerEventData e) { }
    void OnPointerDown(PointerEventData e) { }
    void OnDrag(PointerEventData e) { }
    void OnPointerUp(PointerEventData e) { }
    /// <summary>Pressed and released over the same object.</summary>
    void OnPointerClick(PointerEventData e) { }
}

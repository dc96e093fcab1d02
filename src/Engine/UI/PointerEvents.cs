using System.Numerics;

namespace Roadschool.Engine.UI;

/// <summary>A pointer (the mouse, id −1, or a finger) as a widget receives it; positions in screen pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger's id.</summary>
    public int pointerId;
    /// <summary>Where the pointer is now, in pixels from the bottom left.</summary>
    public Vector2 position;
    /// <summary>Where the pointer went down, in pixels from the bottom left.</summary>
    public Vector2 pressPosition;
    /// <summary>How far the pointer moved since the last frame, in pixels (right and up positive).</summary>
    public Vector2 delta;
}

/// <summary>Implemented by components of user-interface objects that react to the pointer.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData e) { }
    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEventData e) { }
    /// <summary>The pointer went down over the object.</summary>
    void OnPointerDown(PointerEventData e) { }
    /// <summary>The pointer moved while held down after going down over the object.</summary>
    void OnDrag(PointerEventData e) { }
    /// <summary>The pointer that went down over the object was released.</summary>
    void OnPointerUp(PointerEventData e) { }
    /// <summary>Pressed and released over the same object.</summary>
    void OnPointerClick(PointerEventData e) { }
}

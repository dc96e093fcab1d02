using System.Numerics;

namespace Roadschool.Engine.Input;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>It touched down.</summary>
    Began,

    /// <summary>It moved.</summary>
    Moved,

    /// <summary>It stayed where it was.</summary>
    Stationary,

    /// <summary>It lifted.</summary>
    Ended,

    /// <summary>The system took it away.</summary>
    Canceled,
}

/// <summary>One finger on the screen (the mouse's left button counts as finger 0). Pixels from the bottom left.</summary>
/// <param name="fingerId">The finger's id, the same while it stays down.</param>
/// <param name="position">Where it is, in pixels from the bottom left.</param>
/// <param name="deltaPosition">How far it moved since the last frame, in pixels.</param>
/// <param name="phase">What it did this frame.</param>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
{
    /// <summary>Taps in a row; always 1.</summary>
    public int tapCount => 1;
}

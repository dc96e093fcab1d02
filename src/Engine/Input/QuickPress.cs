namespace Roadschool.Engine.Input;

/// <summary>
/// Keeps presses that are shorter than a frame. A device read once a frame misses a button that went down
/// and up again between two readings (a quick click, a touchpad tap, a fast key tap), and a release and
/// press in between look like a button held throughout. A source that also sees the presses and releases
/// between readings reports through <see cref="State"/>, so that every press is down for at least one frame
/// and every release up for at least one.
/// </summary>
public static class QuickPress
{
    /// <summary>
    /// What to report for one button this frame.
    /// </summary>
    /// <param name="wasDown">What was reported last frame.</param>
    /// <param name="isDown">The button as it is now.</param>
    /// <param name="pressedSince">It went down at some moment since the last reading.</param>
    /// <param name="releasedSince">It came up at some moment since the last reading.</param>
    public static bool State(bool wasDown, bool isDown, bool pressedSince, bool releasedSince)
        => wasDown ? isDown && !releasedSince : isDown || pressedSince;
}

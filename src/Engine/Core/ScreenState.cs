namespace Roadschool.Engine.Core;

/// <summary>One runtime's drawing surface, which <see cref="Screen"/> shows; the host keeps it current.</summary>
internal sealed class ScreenState
{
    public int Width = 1280, Height = 720;
    public bool FullScreen, FullScreenToggleRequested;
}

namespace Roadschool.Engine.Core;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The drawing surface's size in pixels; the host keeps it current, headless runs keep 1280x720.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;

    /// <summary>A desktop window counts as landscape unless it is taller than wide.</summary>
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public static bool FullScreen { get; internal set; }

    /// <summary>Asked of the host: switch between window and full screen at the next frame.</summary>
    public static void ToggleFullScreen() => FullScreenToggleRequested = true;

    internal static bool FullScreenToggleRequested;

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

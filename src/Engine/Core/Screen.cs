namespace Roadschool.Engine.Core;

/// <summary>Which way up the screen is held.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide, upright.</summary>
    Portrait,

    /// <summary>Taller than wide, upside down.</summary>
    PortraitUpsideDown,

    /// <summary>Wider than tall, turned to the left (a desktop window).</summary>
    LandscapeLeft,

    /// <summary>Wider than tall, turned to the right.</summary>
    LandscapeRight,
}

/// <summary>The drawing surface's size in pixels; the host keeps it current, headless runs keep 1280x720.</summary>
public static class Screen
{
    /// <summary>Drawing surface width in pixels. Default 1280.</summary>
    public static int Width { get; internal set; } = 1280;
    /// <summary>Drawing surface height in pixels. Default 720.</summary>
    public static int Height { get; internal set; } = 720;

    /// <summary>A desktop window counts as landscape unless it is taller than wide.</summary>
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the window fills the screen.</summary>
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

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

/// <summary>The current runtime's drawing surface size in pixels; the host keeps it current, headless runs keep 1280x720.</summary>
public static class Screen
{
    static ScreenState S => Runtime.Current.Screen;

    /// <summary>Drawing surface width in pixels. Default 1280.</summary>
    public static int Width => S.Width;
    /// <summary>Drawing surface height in pixels. Default 720.</summary>
    public static int Height => S.Height;

    /// <summary>A desktop window counts as landscape unless it is taller than wide.</summary>
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the window fills the screen.</summary>
    public static bool FullScreen { get => S.FullScreen; internal set => S.FullScreen = value; }

    /// <summary>Asked of the host: switch between window and full screen at the next frame.</summary>
    public static void ToggleFullScreen() => S.FullScreenToggleRequested = true;

    internal static bool FullScreenToggleRequested { get => S.FullScreenToggleRequested; set => S.FullScreenToggleRequested = value; }

    internal static void SetSize(int width, int height)
    {
        S.Width = Math.Max(1, width);
        S.Height = Math.Max(1, height);
    }
}

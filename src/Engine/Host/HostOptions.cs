namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;
using Roadschool.Engine.Input;

/// <summary>How the host runs the loop.</summary>
public sealed record HostOptions
{
    /// <summary>Window width in pixels. Default 1280.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Window height in pixels. Default 720.</summary>
    public int Height { get; init; } = 720;
    /// <summary>
    /// Smallest window size in pixels that the window opens at and can be resized to, so that an interface
    /// laid out for a reference screen stays large enough to use. Default 0 by 0: no minimum.
    /// </summary>
    public int MinWidth { get; init; }
    /// <inheritdoc cref="MinWidth"/>
    public int MinHeight { get; init; }
    /// <summary>Open full screen instead of in a window. Default false.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>For the audio output; the host itself makes no sound.</summary>
    public bool Mute { get; init; }
    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    /// <summary>Each frame advances exactly this many seconds (deterministic runs); null uses the real frame time.</summary>
    public float? FixedDt { get; init; }
    /// <summary>PNG file for the last frame (window runs with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Window title; the product's name by default.</summary>
    public string Title { get; init; } = ProductInfo.Current.Name;
    /// <summary>Replaces the devices as the source of input (a soak run's random input); null reads the window's devices.</summary>
    public IInputSource? InputSource { get; init; }
    /// <summary>Runs once the window and its GL context exist, before the first frame (audio set-up, say).</summary>
    public Action? OnReady { get; init; }
}

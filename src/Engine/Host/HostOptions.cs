namespace Roadschool.Engine.Host;

using Roadschool.Engine.Core;

/// <summary>How the host runs the loop.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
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
    /// <summary>Runs once the window and its GL context exist, before the first frame (audio set-up, say).</summary>
    public Action? OnReady { get; init; }
}

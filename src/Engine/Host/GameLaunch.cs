namespace Roadschool.Engine.Host;

/// <summary>How one run starts, as the app read it from its command line.</summary>
public sealed record GameLaunch
{
    /// <summary>Build index of the first scene. Default 0.</summary>
    public int Scene { get; init; }

    /// <summary>No window and no audio device. Default false.</summary>
    public bool Headless { get; init; }

    /// <summary>The data folder named on the command line; null uses the product's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the engine's random numbers; null keeps the default seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Integer store values written before the first scene loads, in order.</summary>
    public IReadOnlyList<(string Key, int Value)> IntPrefs { get; init; } = [];

    /// <summary>Text store values written before the first scene loads, in order.</summary>
    public IReadOnlyList<(string Key, string Value)> TextPrefs { get; init; } = [];

    /// <summary>Seed of a monkey that plays the run with random input (a soak run); null lets the devices play. Default null.</summary>
    public int? Monkey { get; init; }

    /// <summary>A WAV file that gets everything the mixer plays; null records nothing. Default null.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>The loop's options: window size, frames, fixed frame time, screenshot, mute.</summary>
    public HostOptions Host { get; init; } = new();
}

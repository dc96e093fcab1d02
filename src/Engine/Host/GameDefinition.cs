namespace Roadschool.Engine.Host;

/// <summary>What a game hands the engine to be run: its layers, scenes, sounds and start-up options.</summary>
public sealed record GameDefinition
{
    /// <summary>Names the game's physics layers; runs first.</summary>
    public Action? DefineLayers { get; init; }

    /// <summary>Registers every scene by build index.</summary>
    public required Action RegisterScenes { get; init; }

    /// <summary>
    /// Makes the game's sounds before the first scene loads, so no first use stalls a frame. It runs on a worker
    /// thread while the window opens, so it must not touch the scene or the audio device.
    /// </summary>
    public Action? PrepareSounds { get; init; }

    /// <summary>Applies the game's own options (a demo driver, say) once the data folder is open, before the first scene.</summary>
    public Action? Start { get; init; }
}

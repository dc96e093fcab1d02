namespace Roadschool.Engine.Host;

/// <summary>What a game hands the engine to be run: its layers, scenes, sounds and start-up options.</summary>
public sealed record GameDefinition
{
    /// <summary>Names the game's physics layers; runs first.</summary>
    public Action? DefineLayers { get; init; }

    /// <summary>Registers every scene by build index.</summary>
    public required Action RegisterScenes { get; init; }

    /// <summary>
    /// Makes the game's sounds before the first frame, so no first use stalls one. It runs on a worker thread while
    /// the window opens and the first scene is built, so it must not touch the scene or the audio device, and a
    /// sound the scene asks for meanwhile must be safe to make or wait for on the main thread.
    /// </summary>
    public Action? PrepareSounds { get; init; }

    /// <summary>Applies the game's own options (a demo driver, say) once the data folder is open, before the first scene.</summary>
    public Action? Start { get; init; }
}

namespace Roadschool.Engine.Host;

/// <summary>What a game hands the engine to be run: its layers, scenes, sounds and start-up options.</summary>
public sealed record GameDefinition
{
    /// <summary>Names the game's physics layers; runs first.</summary>
    public Action? DefineLayers { get; init; }

    /// <summary>Registers every scene by build index.</summary>
    public required Action RegisterScenes { get; init; }

    /// <summary>Makes the game's sounds once audio is up and before the first scene loads, so no first use stalls a frame.</summary>
    public Action? PrepareSounds { get; init; }

    /// <summary>Applies the game's own options (a demo driver, say) once the data folder is open, before the first scene.</summary>
    public Action? Start { get; init; }
}

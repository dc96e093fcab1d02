namespace Roadschool.Game;

/// <summary>
/// The game's physics layers, named at start-up on top of the engine's built-in ones. Scenes and components look
/// layers up by these names; the indices stay fixed so layer masks set in code keep their meaning.
/// </summary>
public static class GameLayers
{
    public const int Motorcycle = 8, Ragdoll = 9, Ground = 10, Vehicle = 11, LearningPieces = 12, LoopEntry = 13, LoopExit = 14, LoopGates = 15,
        Tyre = 20, SoftObject = 21;

    static readonly (int Layer, string Name)[] Table =
    {
        (Motorcycle, "Motorcycle"),
        (Ragdoll, "Ragdoll"),
        (Ground, "Ground"),
        (Vehicle, "Vehicle"),
        (LearningPieces, "LearningPieces"),
        (LoopEntry, "LoopEntry"),
        (LoopExit, "LoopExit"),
        (LoopGates, "LoopGates"),
        (Tyre, "Tyre"),
        (SoftObject, "SoftObject"),
    };

    /// <summary>Names every game layer; safe to call again (a run that registers its scenes twice).</summary>
    public static void Define()
    {
        foreach (var (layer, name) in Table)
            if (!LayerMask.DefineLayer(layer, name))
                Log.Error($"Layer {layer} \"{name}\" could not be named: it is \"{LayerMask.LayerToName(layer)}\" already.");
    }
}

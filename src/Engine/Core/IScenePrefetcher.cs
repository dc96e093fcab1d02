namespace Roadschool.Engine.Core;

/// <summary>
/// Makes ready, while a scene loads, what its first frames will show and would otherwise be made on first draw:
/// the renderer uploads the scene's meshes and pictures (of inactive panels too) and draws its interface's cached
/// text. An asynchronous load waits for it before the scene replaces the current one.
/// </summary>
internal interface IScenePrefetcher
{
    /// <summary>The scene has been built and will show next: start getting it ready, dropping any earlier scene's work.</summary>
    void Begin(Scene scene);

    /// <summary>True once everything the last <see cref="Begin"/> asked for is ready.</summary>
    bool Done { get; }
}

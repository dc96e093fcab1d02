namespace Roadschool.Engine.Testing;

using Roadschool.Engine.Core;
using Roadschool.Engine.Host;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Storage;

/// <summary>
/// A fresh engine for a test: new runtime, in-memory store, cleared log, no window.
/// Build objects or load a registered scene, then step frames with a fixed frame time.
/// </summary>
public sealed class HeadlessRuntime : IDisposable
{
    public HeadlessRuntime(int seed = 1)
    {
        Runtime = Core.Runtime.Reset();
        _data = DataContext.InMemory();
        Log.ToStandardError = Environment.GetEnvironmentVariable("ENGINE_TEST_LOG") == "1";
        Rand.Seed(seed);
        Rendering.Graphics.Quality = Rendering.GraphicsQuality.Automatic;
        SceneManager.Register(-1, "Test", _ => { });
        SceneManager.LoadScene(-1);
    }

    readonly DataContext _data;

    public Runtime Runtime { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(int frames = 1, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float dt = 0.02f) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000, float dt = 0.02f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(dt);
        }
        return condition();
    }

    public void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    public void Dispose()
    {
        Core.Runtime.Reset();
        _data.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}

namespace Roadschool.Engine.Testing;

using Roadschool.Engine.Core;
using Roadschool.Engine.Host;
using Roadschool.Engine.Logging;
using Roadschool.Engine.Storage;

/// <summary>
/// A fresh engine for a test: new runtime, in-memory store, cleared log, no window, a 1280x720 screen.
/// Build objects or load a registered scene, then step frames with a fixed frame time. In the test projects
/// each test's runtime, log and store are its own, so tests may run side by side.
/// </summary>
public sealed class HeadlessRuntime : IDisposable
{
    /// <summary>A fresh runtime with the in-memory data context and an empty fixture scene loaded.</summary>
    /// <param name="seed">Seed of the engine's random numbers (default 1), so runs repeat.</param>
    public HeadlessRuntime(int seed = 1)
    {
        Runtime = Core.Runtime.Reset();
        _data = DataContext.InMemory();
        Log.ToStandardError = Environment.GetEnvironmentVariable("ENGINE_TEST_LOG") == "1";
        Rand.Seed(seed);
        SceneManager.Register(-1, "Test", _ => { });
        SceneManager.LoadScene(-1);
    }

    readonly DataContext _data;

    /// <summary>The runtime this test steps.</summary>
    public Runtime Runtime { get; }

    /// <summary>Makes the screen <paramref name="width"/> by <paramref name="height"/> pixels, as a resized window would, for layout checks.</summary>
    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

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

    /// <summary>Loads a registered scene at once (outside a frame).</summary>
    public void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    /// <summary>Unloads the scene, disposes the runtime's services and closes the data context, leaving an empty in-memory store.</summary>
    public void Dispose()
    {
        Core.Runtime.Reset();
        _data.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}

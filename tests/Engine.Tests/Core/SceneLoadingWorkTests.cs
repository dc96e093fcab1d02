using System.Collections;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

/// <summary>The work a load does before its scene shows: the scene's preparation, then the renderer's prefetch.</summary>
public class SceneLoadingWorkTests
{
    /// <summary>A renderer's prefetch that finishes when the test says so.</summary>
    sealed class HeldPrefetch : IScenePrefetcher
    {
        public readonly List<string> Begun = new();
        public bool Done { get; set; } = true;

        public void Begin(Scene scene)
        {
            Begun.Add(scene.Name);
            Done = false;
        }
    }

    [Fact]
    public void An_asynchronous_load_shows_its_scene_only_once_the_prefetch_of_the_built_scene_is_done()
    {
        using var h = new HeadlessRuntime();
        var prefetch = new HeldPrefetch();
        SceneManager.Prefetcher = prefetch;
        SceneManager.Register(13, "Prefetched", scene => _ = new GameObject("arrived"));
        var op = SceneManager.LoadSceneAsync(13);
        h.Step(6);
        Assert.Equal(["Prefetched"], prefetch.Begun);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(GameObject.Find("arrived"));

        prefetch.Done = true;
        h.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("arrived"));

        // A plain load has the scene prefetched too, in the frame it shows.
        h.LoadScene(13);
        Assert.Equal(["Prefetched", "Prefetched"], prefetch.Begun);
    }

    [Fact]
    public void A_preparation_is_spread_over_the_loading_frames_and_finished_before_the_build_or_run_whole_by_a_plain_load()
    {
        using var h = new HeadlessRuntime();
        var stepFrames = new List<int>();
        int builtAt = -1, stepsBeforeBuild = -1;
        IEnumerable Prepare()
        {
            for (int i = 0; i < 6; i++)
            {
                // A piece of work as long as two thirds of a frame's share.
                Thread.Sleep(4);
                stepFrames.Add(Time.FrameCount);
                yield return null;
            }
        }
        SceneManager.Register(14, "Prepared", _ => (builtAt, stepsBeforeBuild) = (Time.FrameCount, stepFrames.Count), Prepare);

        var op = SceneManager.LoadSceneAsync(14);
        Assert.True(h.StepUntil(() => op.IsDone, 20));

        Assert.Equal(6, stepsBeforeBuild);
        Assert.True(stepFrames.Distinct().Count() >= 3, $"the steps ran in frames {string.Join(", ", stepFrames)}");
        Assert.True(builtAt > stepFrames[^1], "the build shares a frame with the preparation's last steps");

        stepFrames.Clear();
        int frame = Time.FrameCount;
        h.LoadScene(14);
        Assert.Equal(Enumerable.Repeat(frame, 6), stepFrames);
        Assert.Equal((frame, 6), (builtAt, stepsBeforeBuild));
    }
}

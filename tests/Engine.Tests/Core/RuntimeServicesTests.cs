/*
 * Tests what a runtime owns besides its scene objects: frame systems, services and the highest
 * registered build index. The small nested types write to a list handed in by the test, and the
 * order of its entries is what gets compared. Service both creates and fetches, so the tests call
 * it twice to tell the two apart.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class RuntimeServicesTests
{
    sealed class Recorder(string name, SystemOrder order, List<string> log) : IFrameSystem, IDisposable
    {
        public SystemOrder Order => order;
        public void BeginFrame() => log.Add("begin " + name);
        public void EndFrame() => log.Add("end " + name);
        public void Dispose() => log.Add("dispose " + name);
    }

    sealed class First(List<string> log) : IDisposable { public void Dispose() => log.Add("dispose first"); }
    sealed class Second(List<string> log) : IDisposable { public void Dispose() => log.Add("dispose second"); }

    [Fact]
    public void Systems_run_in_their_declared_order_whatever_order_they_join_in()
    {
        var log = new List<string>();
        using var h = new HeadlessRuntime();
        // Joined as drawing, input, store but run as input, store, drawing. The end calls follow
        // the same order as the begin calls and are not reversed.
        h.Runtime.AddSystem(new Recorder("drawing", SystemOrder.Rendering, log));
        h.Runtime.AddSystem(new Recorder("input", SystemOrder.Input, log));
        h.Runtime.AddSystem(new Recorder("store", SystemOrder.Store, log));
        h.Step(1);
        Assert.Equal(["begin input", "begin store", "begin drawing", "end input", "end store", "end drawing"], log);
    }

    [Fact]
    public void Services_are_one_per_runtime_and_disposed_in_reverse_order()
    {
        var log = new List<string>();
        // Disposed by hand further down, because the log has to be read after disposal.
        var h = new HeadlessRuntime();
        var first = h.Runtime.Service(() => new First(log));
        h.Runtime.Service(() => new Second(log));
        Assert.Same(first, h.Runtime.Service(() => new First(log)));
        // A second instance of a type already present does not replace the first. The log confirms
        // it, with a single "dispose first" at the end.
        h.Runtime.AddService(new First(log));
        Assert.Same(first, h.Runtime.FindService<First>());
        h.Dispose();
        Assert.Equal(["dispose second", "dispose first"], log);
        using var fresh = new HeadlessRuntime();
        Assert.Null(fresh.Runtime.FindService<First>());
    }

    [Theory]
    [InlineData(new int[0], -1)]            // only the test runtime's fixture scene
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 3, 0 }, 3)]         // registration order does not matter
    public void Last_build_index_ignores_fixture_scenes(int[] indices, int last)
    {
        using var h = new HeadlessRuntime();
        // The highest index counts, not the latest: registering 3 and then 0 gives 3, and
        // registering nothing gives -1.
        foreach (int i in indices) SceneManager.Register(i, "S" + i, _ => { });
        Assert.Equal(last, SceneManager.LastBuildIndex);
    }
}

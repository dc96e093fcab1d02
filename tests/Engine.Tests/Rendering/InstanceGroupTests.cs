using System.Numerics;
using System.Runtime.CompilerServices;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public class InstanceGroupTests
{
    /// <summary>Groups one draw of a fresh object for a frame, then two frames without it, and hands back a weak reference to the object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DrawOnceAndLetGo(HeadlessRuntime h, InstanceGroups groups)
    {
        var g = new GameObject("Drawn once");
        var renderer = g.AddComponent<MeshRenderer>();
        var draw = new SurfaceDraw(renderer, default, default, 0, new Material(Color.White), Matrix4x4.Identity, 1f, default, false, true, FaceCull.Back);
        Assert.Single(groups.Build([draw], [0]));
        groups.Build([], []);
        groups.Build([], []);
        var weak = new WeakReference(g);
        EngineObject.Destroy(g);
        h.Step(2);
        return weak;
    }

    [Fact]
    public void A_group_let_go_keeps_nothing_of_what_it_drew()
    {
        // A spare group that still held its last draw kept that renderer's whole scene alive, and over long play
        // one unloaded scene after another.
        using var h = new HeadlessRuntime();
        var groups = new InstanceGroups();
        var drawn = DrawOnceAndLetGo(h, groups);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(drawn.IsAlive);
        GC.KeepAlive(groups);
    }
}

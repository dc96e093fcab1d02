/*
 * Checks that lookups by tag and by component type stay right while objects are hidden, shown,
 * retagged, disabled or destroyed. The order of results matters as much as their content: an
 * object takes its place when it becomes active, so one that is hidden and shown again goes behind
 * those that stayed. One test also measures allocation, to prove that repeated showing and hiding
 * does not make the index grow.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Core;

public class ObjectIndexTests
{
    class Marker : Component { }
    /// <summary>
    /// Derived from Marker so that a lookup for the base type has to find it too.
    /// </summary>
    sealed class SpecialMarker : Marker { }

    /// <summary>
    /// The single change made to object a, its component or its parent between two frames; None is
    /// the baseline.
    /// </summary>
    public enum Change { None, DeactivateFirst, RetagFirst, DisableFirst, DestroyFirst, DeactivateParentOfFirst, RemoveComponentOfFirst }

    /// <summary>
    /// The strings name the object expected from the tag lookup and from the Marker lookup. They
    /// differ where a change touches just one of the two: retagging a gives "b" by tag but still
    /// "a" by component.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "a", "a")]                     // the first to become active is found
    [InlineData(Change.DeactivateFirst, "b", "b")]           // inactive objects are not found
    [InlineData(Change.RetagFirst, "b", "a")]                // a changed tag leaves the old tag's index
    [InlineData(Change.DisableFirst, "a", "b")]              // disabled components are not found
    [InlineData(Change.DestroyFirst, "b", "b")]
    [InlineData(Change.DeactivateParentOfFirst, "b", "b")]   // an inactive parent hides its children
    [InlineData(Change.RemoveComponentOfFirst, "a", "b")]
    public void Lookups_follow_the_scene_as_it_changes(Change change, string tagged, string marked)
    {
        using var h = new HeadlessRuntime();
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform) { Tag = "Player" };
        var markerA = a.AddComponent<SpecialMarker>();
        // Created after a, so it is the answer only when a no longer qualifies.
        var b = new GameObject("b") { Tag = "Player" };
        b.AddComponent<Marker>();
        h.Step(1);
        switch (change)
        {
            case Change.DeactivateFirst: a.SetActive(false); break;
            case Change.RetagFirst: a.Tag = "Finish"; break;
            case Change.DisableFirst: markerA.Enabled = false; break;
            case Change.DestroyFirst: EngineObject.Destroy(a); break;
            case Change.DeactivateParentOfFirst: parent.SetActive(false); break;
            case Change.RemoveComponentOfFirst: EngineObject.Destroy(markerA); break;
        }
        // A full frame passes before the lookups, so the test does not depend on Destroy taking
        // effect at once.
        h.Step(1);
        Assert.Equal(tagged, GameObject.FindWithTag("Player")?.Name);
        Assert.Equal(marked, GameObject.FindObjectOfType<Marker>()?.Name);
        Assert.Equal(change == Change.RetagFirst ? "a" : null, GameObject.FindWithTag("Finish")?.Name);
    }

    [Fact]
    public void Lookups_see_objects_that_come_back_and_types_asked_for_before_they_exist()
    {
        using var h = new HeadlessRuntime();
        // Asking before any such component exists must not fix the empty answer; the one added
        // next has to be found.
        Assert.Null(GameObject.FindObjectOfType<SpecialMarker>());
        var a = new GameObject("a") { Tag = "Player" };
        a.AddComponent<SpecialMarker>();
        Assert.Equal("a", GameObject.FindObjectOfType<SpecialMarker>()?.Name);
        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Equal("a", GameObject.FindObjectOfType<Marker>(includeInactive: true)?.Name);
        a.SetActive(true);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void Many_removals_keep_the_order_of_the_rest()
    {
        using var h = new HeadlessRuntime();
        var objects = Enumerable.Range(0, 100).Select(i => new GameObject("g" + i) { Tag = "Brake" }).ToArray();
        // Hides g0 to g89, leaving g90 to g99, which must come back in their old order.
        for (int i = 0; i < 90; i++) objects[i].SetActive(false);
        Assert.Equal(objects[90..], GameObject.FindGameObjectsWithTag("Brake"));
        // g5 was created before g90 but returns to the end of the order, so g90 is still found
        // first and the count goes from 10 to 11.
        objects[5].SetActive(true);
        Assert.Equal(objects[90], GameObject.FindWithTag("Brake"));
        Assert.Equal(11, GameObject.FindGameObjectsWithTag("Brake").Length);
    }

    [Fact]
    public void Objects_shown_and_hidden_again_and_again_keep_their_order_and_stop_growing_the_index()
    {
        using var h = new HeadlessRuntime();
        var steady = new GameObject("steady") { Tag = "Cheer" };
        var shown = Enumerable.Range(0, 3).Select(i => new GameObject("shown" + i) { Tag = "Cheer" }).ToArray();
        foreach (var g in shown) g.SetActive(false);
        // A warm-up round for each object, so that storage the index needs once is not counted in
        // the measurement.
        for (int round = 0; round < 3; round++) ShowAndHide(shown[round]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 200; round++) ShowAndHide(shown[round % 3]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Shown in the reverse of creation order, and the result follows the showing: shown1 comes
        // before shown0.
        shown[1].SetActive(true);
        shown[0].SetActive(true);
        Assert.Equal(new[] { steady, shown[1], shown[0] }, GameObject.FindGameObjectsWithTag("Cheer"));
    }

    /// <summary>
    /// Leaves the object hidden, as it was before the call, so every round puts one entry in and
    /// takes it out again.
    /// </summary>
    static void ShowAndHide(GameObject g)
    {
        g.SetActive(true);
        g.SetActive(false);
    }
}

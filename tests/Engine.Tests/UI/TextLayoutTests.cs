using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.UI;

/// <summary>A label's laid-out lines are kept between frames and made again whenever what they depend on changes.</summary>
public sealed class TextLayoutTests
{
    [Fact]
    public void TheLinesFollowTheTextTheSizeAndTheBox()
    {
        using var h = new HeadlessRuntime();
        var label = new GameObject("Label").AddComponent<Text>();
        label.fontSize = 20;
        label.text = "one two three";
        var wide = new Vector2(2000, 100);
        var first = label.Layout(wide).Lines;
        Assert.Equal(["one two three"], first);
        Assert.Same(first, label.Layout(wide).Lines);

        // Each change that bears on the lines lays them out again.
        var narrow = new Vector2(TextMetrics.Width("one two", 20) + 1, 100);
        Assert.Equal(["one two", "three"], label.Layout(narrow).Lines);
        label.text = "one";
        Assert.Equal(["one"], label.Layout(narrow).Lines);
        label.text = "one two three";
        label.fontSize = 40;
        Assert.Equal(3, label.Layout(narrow).Lines.Count);
        label.wrap = false;
        Assert.Equal(["one two three"], label.Layout(narrow).Lines);
    }
}

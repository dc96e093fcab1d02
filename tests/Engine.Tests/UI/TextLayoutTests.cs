using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.UI;

/// <summary>A label's laid-out lines are kept between frames and made again whenever what they depend on changes.</summary>
public sealed class TextLayoutTests
{
    [Fact]
    public void The_lines_follow_the_text_the_size_and_the_box()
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

        // A font installed after a layout (the window's renderer starting) lays the lines out by its metrics.
        label.fontSize = 20;
        label.wrap = true;
        Assert.Equal(["one two", "three"], label.Layout(narrow).Lines);
        TextMetrics.Measurer = (line, size) => line.Length * size;
        Assert.Equal(["one", "two", "three"], label.Layout(narrow).Lines);
    }

    [Fact]
    public void Text_written_from_characters_shows_them_and_a_rewrite_every_step_makes_no_strings()
    {
        using var h = new HeadlessRuntime();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "Score";
        var wide = new Vector2(2000, 100);
        Span<char> line = ['D', 'r', 'i', 'f', 't', ':', ' ', '0', '0'];
        label.SetText(line);
        Assert.Equal("Drift: 00", label.text);
        Assert.Equal(["Drift: 00"], label.Layout(wide).Lines);

        // Rewritten many times between reads (a read-out every physics step), it makes no string until read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            line[^2] = (char)('0' + i / 10);
            line[^1] = (char)('0' + i % 10);
            label.SetText(line);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Drift: 99", label.text);
        Assert.Equal(["Drift: 99"], label.Layout(wide).Lines);

        // The same characters again keep the string already made; a plain assignment wins over unread characters.
        var shown = label.text;
        label.SetText("Drift: 99");
        Assert.Same(shown, label.text);
        label.SetText("Drift: 100");
        label.text = "Crashed!";
        Assert.Equal("Crashed!", label.text);
    }

    [Fact]
    public void A_bigger_text_size_grows_labels_only_as_far_as_their_boxes_allow()
    {
        using var h = new HeadlessRuntime();
        var label = new GameObject("Label").AddComponent<Text>();
        label.fontSize = 20;
        label.text = "one two three";
        var roomy = new Vector2(2000, 100);
        var tight = new Vector2(TextMetrics.Width("one two three", 20) + 1, 21);
        TextScale.Factor = 1.6f;
        Assert.Equal(32f, label.Layout(roomy).Size, 3);
        // Where the bigger size would wrap out of the box it shrinks back, but never below the size set.
        Assert.Equal(["one two three"], label.Layout(tight).Lines);
        Assert.Equal(20f, label.Layout(tight).Size);
        var tiny = new Vector2(10, 10);
        Assert.Equal(20f, label.Layout(tiny).Size);
        label.bestFit = true;
        label.minFontSize = 8f;
        Assert.Equal(8f, label.Layout(tiny).Size);
        TextScale.Factor = float.NaN;
        Assert.Equal(1f, TextScale.Factor);
    }

    [Fact]
    public void Each_runtime_starts_at_the_normal_text_size()
    {
        using (new HeadlessRuntime()) TextScale.Factor = 1.6f;
        using var h = new HeadlessRuntime();
        Assert.Equal(1f, TextScale.Factor);
    }
}

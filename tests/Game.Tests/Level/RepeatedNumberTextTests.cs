/*
 * Checks that RepeatedNumberText returns the very same string while a value repeats and fresh
 * invariant text when it changes.
 */
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Level;

public sealed class RepeatedNumberTextTests
{
    [Fact]
    public void A_repeated_value_gives_the_same_string_and_a_new_one_its_own_invariant_text()
    {
        var text = new RepeatedNumberText();
        string zero = text.Of(0f);
        Assert.Same(zero, text.Of(0f));
        // Each differs from the value before it, even where they compare equal (0 and -0).
        (float Value, string Text)[] rows = [(0.25f, "0.25"), (-0f, "-0"), (0f, "0"), (1234.5f, "1234.5"), (float.NaN, "NaN")];
        foreach (var (value, expected) in rows) Assert.Equal(expected, text.Of(value));
        // NaN never equals itself under ==, so this passes only if repeats are detected in some
        // other way.
        Assert.Same(text.Of(float.NaN), text.Of(float.NaN));
    }
}

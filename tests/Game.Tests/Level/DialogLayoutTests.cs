/*
 * Opens each dialog of the gameplay scene and compares the screen rectangles of its buttons with
 * its card and with each other. The dialog is activated and given one step before its rectangles
 * are read.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

/// <summary>The learning level's dialogs keep their buttons on their cards, apart from each other.</summary>
public sealed class DialogLayoutTests
{
    [Theory]
    [InlineData("PauseMenu")]
    [InlineData("LevelComplete")]
    [InlineData("LevelFail")]
    public void Every_button_sits_inside_its_card_without_overlapping(string dialog)
    {
        using var h = new HeadlessRuntime();
        SceneRegistry.RegisterAll();
        h.LoadScene(SceneRegistry.Gameplay);
        h.Step(2);
        var root = SceneManager.ActiveScene!.AllObjects().First(g => g.Name == dialog);
        root.SetActive(true);
        h.Step(1);

        var card = root.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.ScreenRect();
        // The Button sits on a child object, so the parent's name is the one that identifies it in
        // the messages and in the pair check.
        var buttons = root.GetComponentsInChildren<Button>().Select(b => (b.Transform.Parent!.Name, Rect: b.GetComponent<RectTransform>()!.ScreenRect())).ToList();
        Assert.NotEmpty(buttons);
        foreach (var (name, r) in buttons)
            Assert.True(card.Contains(r.Min) && card.Contains(r.Max), $"{dialog}: {name} at {r} leaves its card {card}");
        // The ordinal comparison tests each differently named pair once and skips a button against
        // itself. Two rectangles overlap only when their ranges cross on both axes, so buttons
        // that merely touch pass.
        foreach (var (a, ra) in buttons)
            foreach (var (b, rb) in buttons)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(ra.Min.X < rb.Max.X && rb.Min.X < ra.Max.X && ra.Min.Y < rb.Max.Y && rb.Min.Y < ra.Max.Y, $"{dialog}: {a} overlaps {b}");
    }
}

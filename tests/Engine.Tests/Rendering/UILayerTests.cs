/*
 * Checks how UILayer.Plan decides how many leading interface draws can be kept in a picture rather
 * than drawn each frame. Plan compares the current draws with those of the frame before, returns
 * how many to render into the picture now, and leaves the number it holds in Held. The later tests
 * cover what that rests on: whether a draw covers the window, and whether two draws are equal. No
 * window is opened; sizes and the question of whether a texture is opaque are passed in.
 */
using System.Numerics;
using Roadschool.Engine.Rendering.Interface;
using RL = Raylib_cs;

namespace Roadschool.Engine.Tests.Rendering;

/// <summary>Which leading interface draws the layer's picture holds, frame by frame.</summary>
public sealed class UILayerTests
{
    const int W = 1280, H = 720;
    static readonly RL.Color Blue = new(40, 90, 200, 255), Green = new(40, 200, 90, 255);
    static readonly Texture2D Solid = new(2, 2);

    /// <summary>
    /// A box takes its centre and half its size, so half the window for both fills it exactly.
    /// </summary>
    static UICommand Sky => UICommand.Box(new Vector2(W / 2, H / 2), new Vector2(W / 2, H / 2), 0f, 0f, 0f, Blue);
    static UICommand Button(float x, RL.Color c) => UICommand.Box(new Vector2(x, 400), new Vector2(140, 50), 0f, 30f, 0f, c);
    static readonly Vector2[] Around = [Vector2.UnitX, -Vector2.UnitX];
    static UICommand Label(string s) => UICommand.Outlined(new Vector2(500, 380), s, 40f, Green, Blue, 4f, Around);

    static readonly Func<Texture2D, bool> AllOpaque = _ => true;

    [Fact]
    public void Still_draws_are_held_from_the_third_frame_and_let_go_when_one_of_them_changes()
    {
        var still = new List<UICommand> { Sky, Button(300, Green), Label("Play"), Button(900, Green) };
        // The same words in a string of their own are the same draw.
        var pressed = new List<UICommand> { Sky, Button(300, Green), Label(new string("Play".ToCharArray())), Button(900, Blue) };
        var renamed = new List<UICommand> { Sky, Button(300, Green), Label("Stop"), Button(900, Blue) };
        // Render is what Plan should return, where 0 means the picture is left as it is, and Held
        // is the number of draws in it afterwards. The rows are consecutive frames of one layer,
        // so each depends on those before it.
        var frames = new (List<UICommand> Draws, int Render, int Held, string Why)[]
        {
            (still, 0, 0, "first frame: nothing to compare with"),
            (still, 0, 0, "same as one frame before"),
            (still, 4, 4, "the same three frames running: all held"),
            (still, 0, 4, "kept"),
            (pressed, 3, 3, "the last button changed: the three before it stayed"),
            (pressed, 0, 3, "the changed button has been the same for two frames only"),
            (pressed, 4, 4, "now it has been the same for three"),
            (renamed, 2, 2, "the label's words changed: the picture is drawn anew without it"),
            (renamed, 0, 2, "kept"),
            (renamed, 4, 4, "held again"),
        };
        var layer = new UILayer();
        var last = new List<UICommand>();
        for (int f = 0; f < frames.Length; f++)
        {
            var (draws, render, held, why) = frames[f];
            // The caller supplies the previous frame's draws, with an empty list at the start,
            // while the layer itself remembers for how long they have been the same.
            int got = layer.Plan(draws, last, W, H, AllOpaque);
            Assert.True((render, held) == (got, layer.Held), $"frame {f + 1} ({why}): drew {got} and held {layer.Held}, not {render} and {held}");
            last = draws;
        }
        Assert.True(layer.Opaque, "the sky covers the window: the picture needs no blending");
    }

    [Fact]
    public void Draws_over_fewer_pixels_than_the_window_are_never_held_and_a_new_or_empty_window_lets_the_picture_go()
    {
        var hud = new List<UICommand> { Button(100, Green), Label("12"), Button(1100, Green) };
        var layer = new UILayer();
        // The same list is passed as current and previous, so the draws are perfectly still and
        // only their small area keeps them out. The two buttons cover 280 x 100 pixels each,
        // 56,000 of the window's 921,600.
        for (int f = 0; f < 5; f++) Assert.Equal(0, layer.Plan(hud, hud, W, H, AllOpaque));
        Assert.Equal(0, layer.Held);

        var menu = new List<UICommand> { Sky, Button(300, Green) };
        for (int f = 0; f < 3; f++) layer.Plan(menu, menu, W, H, AllOpaque);
        Assert.Equal(2, layer.Held);
        // The draws have not changed, but a picture made for another window size is dropped in the
        // same frame.
        layer.Plan(menu, menu, W + 100, H, AllOpaque);
        Assert.Equal(0, layer.Held);
        // Three still frames would be enough to hold the menu in a real window, so the zeros come
        // from the empty size.
        for (int f = 0; f < 3; f++) Assert.Equal(0, layer.Plan(menu, menu, 0, 0, AllOpaque));
        Assert.Equal(0, layer.Held);
    }

    [Fact]
    public void A_draw_covers_the_window_only_when_whole_unturned_and_opaque()
    {
        // An alpha of 200 lets what lies behind show through, so neither a box nor a picture in
        // this colour can cover.
        var see = new RL.Color(40, 90, 200, 200);
        var full = new Vector2(W, H);
        var cases = new (string What, UICommand Draw, bool Covers)[]
        {
            ("an opaque box over the window", Sky, true),
            ("a see-through box", UICommand.Box(full / 2, full / 2, 0f, 0f, 0f, see), false),
            ("a rounded box leaves its corners", UICommand.Box(full / 2, full / 2, 0f, 20f, 0f, Blue), false),
            ("a turned box", UICommand.Box(full / 2, full / 2, 5f, 0f, 0f, Blue), false),
            ("a box short of the right edge", UICommand.Box(full / 2 - Vector2.UnitX, full / 2 - Vector2.UnitX, 0f, 0f, 0f, Blue), false),
            ("an opaque picture over the window", UICommand.Picture(Vector2.Zero, full, 0f, Solid, RL.Color.White), true),
            ("a picture tinted see-through", UICommand.Picture(Vector2.Zero, full, 0f, Solid, see), false),
        };
        foreach (var (what, draw, covers) in cases) Assert.True(draw.Covers(W, H, AllOpaque) == covers, what);
        // The draw is the same as the covering one above; only the answer about the texture's
        // pixels differs.
        Assert.False(UICommand.Picture(Vector2.Zero, full, 0f, Solid, RL.Color.White).Covers(W, H, _ => false), "a picture with see-through pixels");
        // The result is the index of the last covering draw among the first so many given by the
        // count: Sky stands at 0 and 2, so 2 is returned, and -1 means that none covers.
        Assert.Equal(2, UILayer.LastCover([Sky, Button(300, Green), Sky, Button(900, Green)], 4, W, H, AllOpaque));
        Assert.Equal(-1, UILayer.LastCover([Button(300, Green)], 1, W, H, AllOpaque));
    }

    [Fact]
    public void A_picture_draw_changes_with_its_pixels()
    {
        var texture = new Texture2D(4, 4);
        var before = UICommand.Picture(Vector2.Zero, new Vector2(64, 64), 0f, texture, RL.Color.White);
        Assert.Equal(before, UICommand.Picture(Vector2.Zero, new Vector2(64, 64), 0f, texture, RL.Color.White));
        // Apply alone makes the next draw unequal, though no pixel was set here. The earlier
        // command must therefore have kept the texture's state from when it was made, or a held
        // picture would go on showing old pixels.
        texture.Apply();
        Assert.NotEqual(before, UICommand.Picture(Vector2.Zero, new Vector2(64, 64), 0f, texture, RL.Color.White));
        Assert.NotEqual(before, UICommand.Picture(Vector2.Zero, new Vector2(64, 64), 0f, new Texture2D(4, 4), RL.Color.White));
    }
}

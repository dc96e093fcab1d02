using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Interface;

using Roadschool.Engine.Core;

/// <summary>
/// The interface's unchanging lower part kept as a picture the size of the window: the leading draws of a frame
/// that were the same for the last frames are drawn once into it, and then shown as one quad until one of them
/// changes, so that only the draws after them are drawn again each frame. A software renderer fills every pixel
/// on the CPU, and the menus lay a sky, hills, a title and buttons over each other several times a frame. The
/// picture is made only when the draws it stands for pass over more pixels than showing it does; it is shown
/// without blending when one of its draws covers the window opaquely.
/// </summary>
internal sealed class UILayer : IDisposable
{
    RL.RenderTexture2D _target;
    int _agreedBefore, _width, _height;

    /// <summary>Leading draws of this frame the picture shows; 0 when there is no picture.</summary>
    public int Held { get; private set; }

    /// <summary>Whether the picture covers the window opaquely (nothing drawn before it shows).</summary>
    public bool Opaque { get; private set; }

    /// <summary>
    /// Weighs this frame's draws against the last frame's: the picture is let go when a draw it holds changed,
    /// and is to be drawn anew (this returns how many leading draws it is to hold, else 0) when more leading
    /// draws have stayed the same for three frames and are worth it. <see cref="Held"/> tells what is shown.
    /// </summary>
    public int Plan(List<UICommand> now, List<UICommand> last, int width, int height, Func<Texture2D, bool> opaque)
    {
        int agreed = 0;
        int common = Math.Min(now.Count, last.Count);
        while (agreed < common && now[agreed] == last[agreed]) agreed++;
        int steady = Math.Min(agreed, _agreedBefore);
        _agreedBefore = agreed;
        if (Held > agreed || width != _width || height != _height) Held = 0;
        // A window of no size (minimised) has no picture to draw into.
        if (width <= 0 || height <= 0) return 0;
        if (steady <= Held || !Worth(now, steady, width, height)) return 0;
        (Held, _width, _height) = (steady, width, height);
        Opaque = false;
        for (int i = 0; i < steady && !Opaque; i++) Opaque = now[i].Covers(width, height, opaque);
        return steady;
    }

    /// <summary>Whether drawing the first <paramref name="count"/> draws costs more pixels than showing a window-sized picture.</summary>
    static bool Worth(List<UICommand> draws, int count, int width, int height)
    {
        float area = 0f, window = (float)width * height;
        for (int i = 0; i < count && area <= window; i++) area += draws[i].Area;
        return area > window;
    }

    /// <summary>
    /// The last among the first <paramref name="count"/> draws that covers the window opaquely (the draws before
    /// it never show), or -1 when none does.
    /// </summary>
    public static int LastCover(List<UICommand> draws, int count, int width, int height, Func<Texture2D, bool> opaque)
    {
        for (int i = count - 1; i >= 0; i--)
            if (draws[i].Covers(width, height, opaque)) return i;
        return -1;
    }

    /// <summary>Starts drawing into the picture, cleared to nothing, for the draws <see cref="Plan"/> asked for.</summary>
    public void Begin()
    {
        if (_target.Texture.Width != _width || _target.Texture.Height != _height)
        {
            if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
            _target = RL.Raylib.LoadRenderTexture(_width, _height);
        }
        RL.Raylib.BeginTextureMode(_target);
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
    }

    public static void End() => RL.Raylib.EndTextureMode();

    /// <summary>
    /// Shows the picture over the whole window, in the interface's batch: it holds premultiplied colour, as the
    /// draws would have laid it over anything. An opaque picture is copied with raylib's own program, the
    /// cheapest for the software renderer to fill the window with, and no blending; the interface's program
    /// (<paramref name="quads"/>) is taken up again after it.
    /// </summary>
    public void Show(UIQuads quads)
    {
        var tex = _target.Texture;
        var source = new RL.Rectangle(0, 0, tex.Width, -tex.Height);
        var window = new RL.Rectangle(0, 0, tex.Width, tex.Height);
        if (!Opaque)
        {
            UIQuads.Picture(tex, source, window, 0f, RL.Color.White, premultiplied: true);
            return;
        }
        UIQuads.End();
        RL.Rlgl.DisableColorBlend();
        RL.Raylib.DrawTexturePro(tex, source, window, Vector2.Zero, 0f, RL.Color.White);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
        quads.Begin();
    }

    public void Dispose()
    {
        if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
        _target = default;
        Held = 0;
    }
}

using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>Draws user-interface shapes and text; the window's renderer provides it.</summary>
internal interface IUIPainter
{
    /// <summary>
    /// While set, the draws below put nothing on screen and only make what the same draws will need when they
    /// are shown (uploaded pictures, cached lines): a loading scene's panels are walked so.
    /// </summary>
    bool Prefetching { get; set; }

    /// <summary>A rectangle in local space (rounded by <paramref name="cornerRadius"/> canvas units).</summary>
    void FillRect(in UIPlacement p, Rect local, Color color, float cornerRadius);

    /// <summary>A pie slice from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/> (clockwise) within the rectangle.</summary>
    void FillPie(in UIPlacement p, Rect local, float startDegrees, float sweepDegrees, Color color);

    void OutlineRect(in UIPlacement p, Rect local, Color color, float thickness, float cornerRadius);

    void DrawTexture(in UIPlacement p, Rect local, Texture2D texture, Color color);

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/> (local space, y up).</summary>
    void DrawText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color);

    /// <summary>
    /// One line of text over itself drawn in <paramref name="outline"/> at each of <paramref name="offsets"/>
    /// (local space, in units of <paramref name="width"/>), as the text's outline. The offsets must not change
    /// afterwards: a drawn frame is compared with the next by them.
    /// </summary>
    void DrawOutlinedText(in UIPlacement p, string line, Vector2 topLeft, float size, Color color, Color outline, float width, Vector2[] offsets);
}

/// <summary>Text measurement; the runtime's renderer installs its font's metrics, headless runs estimate.</summary>
public static class TextMetrics
{
    sealed class Font
    {
        public Func<string, float, float>? Measurer;
    }

    internal static Func<string, float, float>? Measurer
    {
        get => Runtime.Current.FindService<Font>()?.Measurer;
        set => Runtime.Current.Service(static () => new Font()).Measurer = value;
    }

    /// <summary>Width in canvas units of one line at a font size.</summary>
    public static float Width(string line, float size) => Measurer?.Invoke(line, size) ?? line.Length * size * 0.55f;
}

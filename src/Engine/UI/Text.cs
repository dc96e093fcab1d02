using System.Numerics;

namespace Roadschool.Engine.UI;

using Roadschool.Engine.Mathematics;

/// <summary>Where text sits in its box: top, middle or bottom, and left, centre or right.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,

    /// <summary>Top, centred.</summary>
    UpperCenter,

    /// <summary>Top right.</summary>
    UpperRight,

    /// <summary>Middle, left.</summary>
    MiddleLeft,

    /// <summary>Middle, centred.</summary>
    MiddleCenter,

    /// <summary>Middle, right.</summary>
    MiddleRight,

    /// <summary>Bottom left.</summary>
    LowerLeft,

    /// <summary>Bottom, centred.</summary>
    LowerCenter,

    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>
/// A text label in its rectangle: wrapped at word breaks (and at "\n"), aligned by <see cref="alignment"/>,
/// shrunk to fit with <see cref="bestFit"/>, optionally outlined for reading over the world.
/// Sizes are canvas units, times the runtime's <see cref="TextScale.Factor"/>. Labels let the pointer through unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text
    {
        get
        {
            if (_pendingLength >= 0)
            {
                _text = new string(_pending!, 0, _pendingLength);
                _pendingLength = -1;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _pendingLength = -1;
        }
    }

    string _text = "";
    // Characters given by SetText, made into a string only when the text is read or drawn (a copy of the label
    // copies them too).
    char[]? _pending;
    int _pendingLength = -1;

    /// <summary>
    /// Shows <paramref name="value"/>, making no string of it until the text is read or drawn: a read-out rewritten
    /// every physics step then costs one string per drawn frame at most, and none headless.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_text))
        {
            _pendingLength = -1;
            return;
        }
        if (_pendingLength >= 0 && value.SequenceEqual(_pending.AsSpan(0, _pendingLength))) return;
        if (_pending == null || _pending.Length < value.Length) _pending = new char[Math.Max(64, value.Length * 2)];
        value.CopyTo(_pending);
        _pendingLength = value.Length;
    }
    /// <summary>Font size in canvas units. Default 32.</summary>
    public float fontSize = 32f;
    /// <summary>Where the text sits in its box. Default centred.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Break lines that do not fit the box's width. Default true.</summary>
    public bool wrap = true;
    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the box. Default false.</summary>
    public bool bestFit;
    /// <summary>Smallest font size <see cref="bestFit"/> may use. Default 10.</summary>
    public float minFontSize = 10f;
    /// <summary>Line height as a multiple of the font's. Default 1.</summary>
    public float lineSpacing = 1f;
    /// <summary>Colour of the outline around the letters. Default none.</summary>
    public Color outlineColor = Color.Clear;
    /// <summary>Outline width in canvas units; 0 draws none. Default 0.</summary>
    public float outlineWidth;

    /// <summary>Text does not catch the pointer unless told to.</summary>
    public Text() => raycastTarget = false;

    // The last layout and its lines' widths, reused while nothing it depends on changes (the font's metrics
    // among them): every label is laid out every drawn frame, and measuring a line goes through the font.
    [NonSerialized] LayoutKey _laidOut;
    [NonSerialized] List<string>? _lines;
    [NonSerialized] float[] _widths = [];
    [NonSerialized] float _laidSize;

    readonly record struct LayoutKey(string Text, Vector2 Box, float FontSize, float MinFontSize, float LineSpacing, bool BestFit, bool Wrap, float Scale, Func<string, float, float>? Font);

    /// <summary>The lines as drawn in a box of size <paramref name="box"/> (pixels), and the font size used.</summary>
    public (IReadOnlyList<string> Lines, float Size) Layout(Vector2 box)
    {
        var key = new LayoutKey(text ?? "", box, fontSize, minFontSize, lineSpacing, bestFit, wrap, TextScale.Factor, TextMetrics.Measurer);
        if (_lines == null || key != _laidOut)
        {
            (_lines, _laidSize) = LayOut(box);
            _widths = new float[_lines.Count];
            for (int i = 0; i < _lines.Count; i++) _widths[i] = TextMetrics.Width(_lines[i], _laidSize);
            _laidOut = key;
        }
        return (_lines, _laidSize);
    }

    (List<string> Lines, float Size) LayOut(Vector2 box)
    {
        // A bigger text size grows a label only as far as its box allows: it shrinks back towards its own size
        // (a best-fit label towards its smallest), so it never spills out further than it would unscaled.
        float set = Math.Max(1f, fontSize);
        float size = set * TextScale.Factor;
        float floor = bestFit ? minFontSize : Math.Min(set, size);
        var lines = Wrap(text ?? "", size, box.X);
        while (size > floor && (lines.Count * size * lineSpacing > box.Y + 0.5f || lines.Exists(l => TextMetrics.Width(l, size) > box.X + 0.5f)))
        {
            size = Math.Max(floor, size - 1f);
            lines = Wrap(text ?? "", size, box.X);
        }
        return (lines, size);
    }

    List<string> Wrap(string s, float size, float width)
    {
        var result = new List<string>();
        foreach (var paragraph in s.Replace("\r", "").Split('\n'))
        {
            if (!wrap || TextMetrics.Width(paragraph, size) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextMetrics.Width(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    internal override void Draw(IUIPainter painter, in UIPlacement p)
    {
        if (string.IsNullOrEmpty(text)) return;
        var r = p.LocalRect;
        var (lines, size) = Layout(r.Size);
        float lineHeight = size * lineSpacing;
        float block = lines.Count * lineHeight;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.y + r.height,
            1 => r.y + (r.height + block) * 0.5f,
            _ => r.y + block,
        };
        var c = DrawColor;
        var oc = outlineColor * new Color(1, 1, 1, c.A);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = _widths[i];
            float x = col switch { 0 => r.x, 1 => r.x + (r.width - w) * 0.5f, _ => r.x + r.width - w };
            var at = new Vector2(x, top - i * lineHeight - (lineHeight - size) * 0.5f);
            if (outlineWidth > 0 && oc.A > 0) painter.DrawOutlinedText(p, lines[i], at, size, c, oc, outlineWidth, Offsets);
            else painter.DrawText(p, lines[i], at, size, c);
        }
    }

    static readonly Vector2[] Offsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f)];
}

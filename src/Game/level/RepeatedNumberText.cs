using System.Globalization;

namespace Roadschool.Game.Level;

/// <summary>
/// The decimal text of a number logged again and again: the last value's string is kept, so a value that
/// stays put between lines costs no new string.
/// </summary>
public sealed class RepeatedNumberText
{
    float _value;
    string? _text;

    /// <summary>The value in invariant decimal, as <c>float.ToString</c> writes it.</summary>
    public string Of(float value)
    {
        if (_text == null || BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(_value))
            (_value, _text) = (value, value.ToString(CultureInfo.InvariantCulture));
        return _text;
    }
}

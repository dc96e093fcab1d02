using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;

/// <summary>One stored value: an integer or a text.</summary>
internal readonly record struct StoredValue(bool IsText, int Number, string Text)
{
    public static StoredValue Of(int n) => new(false, n, "");
    public static StoredValue Of(string s) => new(true, 0, s);
}

/// <summary>
/// The store's file format. Line-based UTF-8 text so that a person can read it:
/// <code>
/// NAME-settings 1     (NAME the product's file name)
/// i KEY NUMBER
/// s KEY TEXT
/// sha256 HEX   (hash of every byte above this line)
/// </code>
/// Keys and texts are escaped so that they hold no space, line break or lone surrogate. The parse is
/// strict and the hash must match, so a torn or scribbled file is rejected rather than half-read.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// The most bytes a store file is written with; a change that would make it larger is refused. The reader
    /// takes files up to four times this, so a file written at the limit is always read back.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    static string Header => ProductInfo.Current.FileName + "-settings 1";
    const string HashTag = "sha256 ";

    /// <summary>The bytes of a file holding no values: the header line and the checksum line.</summary>
    public static int EmptyBytes => Utf8.GetByteCount(Header) + 1 + HashTag.Length + 64 + 1;

    /// <summary>The bytes one value's line takes in the file, worked out without making the line.</summary>
    public static int LineBytes(string key, StoredValue v) => 2 + EscapedBytes(key) + 1 + (v.IsText ? EscapedBytes(v.Text) : Digits(v.Number)) + 1;

    /// <summary>The UTF-8 bytes of <see cref="Escape"/>(<paramref name="s"/>).</summary>
    static int EscapedBytes(string s)
    {
        int n = 0;
        foreach (char c in s)
            n += c == '\\' ? 2 : c <= ' ' || c == '\x7f' || char.IsSurrogate(c) ? 6 : c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
        return n;
    }

    static int Digits(int v)
    {
        int n = v < 0 ? 2 : 1;
        for (long m = Math.Abs((long)v); m >= 10; m /= 10) n++;
        return n;
    }
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var v = values[key];
            sb.Append(v.IsText ? "s " : "i ").Append(Escape(key)).Append(' ');
            sb.Append(v.IsText ? Escape(v.Text) : v.Number.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        byte[] body = Utf8.GetBytes(sb.ToString());
        byte[] footer = Utf8.GetBytes(HashTag + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        return [.. body, .. footer];
    }

    /// <summary>Parses a whole file; null with a reason when anything about it is wrong.</summary>
    public static Dictionary<string, StoredValue>? Parse(byte[] bytes, out string reason)
    {
        reason = "";
        // The footer is the last line; everything before it is hashed.
        int end = bytes.Length - 1;
        if (end < 1 || bytes[end] != (byte)'\n') return Fail("it does not end with a complete line", out reason);
        int footerStart = Array.LastIndexOf(bytes, (byte)'\n', end - 1) + 1;
        if (footerStart <= 0) return Fail("it has no checksum line", out reason);

        string text, footer;
        try
        {
            text = Utf8.GetString(bytes, 0, footerStart);
            footer = Utf8.GetString(bytes, footerStart, end - footerStart);
        }
        catch (DecoderFallbackException) { return Fail("it is not valid UTF-8", out reason); }

        string expected = HashTag + Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, footerStart)));
        if (footer != expected) return Fail("its checksum does not match", out reason);

        string[] lines = text.Split('\n');
        // Split leaves one empty entry after the body's final line break.
        if (lines[0] != Header) return Fail("its header is not recognised", out reason);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length - 1; i++)
        {
            string[] parts = lines[i].Split(' ');
            string? key = parts.Length == 3 ? Unescape(parts[1]) : null;
            StoredValue? value = key == null ? null : parts[0] switch
            {
                "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) => StoredValue.Of(n),
                "s" when Unescape(parts[2]) is { } s => StoredValue.Of(s),
                _ => null,
            };
            if (key == null || value == null) return Fail($"line {i + 1} is malformed", out reason);
            if (!values.TryAdd(key, value.Value)) return Fail($"line {i + 1} repeats a key", out reason);
        }
        return values;
    }

    static Dictionary<string, StoredValue>? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }

    /// <summary>Backslash becomes "\\"; space, control characters and surrogates become "\uXXXX".</summary>
    internal static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (c == '\\') sb.Append("\\\\");
            else if (c <= ' ' || c == '\x7f' || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The inverse of <see cref="Escape"/>; null for anything Escape cannot have produced.</summary>
    internal static string? Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\')
            {
                if (c <= ' ' || c == '\x7f' || char.IsSurrogate(c)) return null;
                sb.Append(c);
            }
            else if (i + 1 < s.Length && s[i + 1] == '\\')
            {
                sb.Append('\\');
                i++;
            }
            else if (i + 5 < s.Length && s[i + 1] == 'u'
                     && ushort.TryParse(s.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
            {
                sb.Append((char)code);
                i += 5;
            }
            else return null;
        }
        return sb.ToString();
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace Roadschool.Engine.Analytics;

/// <summary>What one reading of an analytics file found.</summary>
/// <param name="Events">Events read and handed on.</param>
/// <param name="Damaged">Lines that were not a whole event (cut short, garbled, far too long); each was skipped.</param>
/// <param name="OlderBytesSkipped">Bytes at the start of a file too big to read whole, left unread.</param>
/// <param name="OutOfTime">True when the reading stopped at its time budget before the end of the file.</param>
public readonly record struct AnalyticsReading(int Events, int Damaged, long OlderBytesSkipped, bool OutOfTime);

/// <summary>
/// Reads an analytics file event by event, bounded in time and memory whatever the file holds: only its newest
/// <c>maxBytes</c> are read, through one fixed buffer; a line longer than <see cref="MaxLineBytes"/> or not a whole
/// event is skipped and counted; the reading stops at its time budget. Another game may append meanwhile.
/// </summary>
public static class AnalyticsReader
{
    /// <summary>Longest line taken as an event; a written event is far shorter.</summary>
    public const int MaxLineBytes = 4096;
    /// <summary>Newest bytes read by default: 16 MiB, well over a year of a child's play.</summary>
    public const long DefaultMaxBytes = 16L << 20;
    static readonly TimeSpan DefaultBudget = TimeSpan.FromSeconds(2);

    /// <summary>Hands each event of <paramref name="path"/> to <paramref name="each"/>, oldest first. A missing file reads as empty.</summary>
    public static AnalyticsReading Read(string path, Action<AnalyticsEvent> each, long maxBytes = DefaultMaxBytes, TimeSpan? budget = null)
    {
        if (!File.Exists(path)) return default;
        var clock = Stopwatch.StartNew();
        var limit = budget ?? DefaultBudget;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        long skipped = 0;
        bool midLine = false;
        if (file.Length > maxBytes)
        {
            skipped = file.Length - maxBytes;
            file.Seek(skipped, SeekOrigin.Begin);
            // The first line read from the middle of the file is only the end of an older event.
            midLine = true;
        }

        var chunk = new byte[1 << 16];
        var line = new byte[MaxLineBytes];
        int length = 0, events = 0, damaged = 0;
        bool tooLong = false;
        int n;
        while ((n = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                byte b = chunk[i];
                if (b != (byte)'\n')
                {
                    if (length < line.Length) line[length++] = b;
                    else tooLong = true;
                    continue;
                }
                if (midLine) midLine = false;
                else Take(line.AsSpan(0, length), tooLong, each, ref events, ref damaged);
                length = 0;
                tooLong = false;
            }
            if (clock.Elapsed > limit) return new(events, damaged, skipped, OutOfTime: file.Position < file.Length);
        }
        if (!midLine) Take(line.AsSpan(0, length), tooLong, each, ref events, ref damaged);
        return new(events, damaged, skipped, false);
    }

    static void Take(ReadOnlySpan<byte> line, bool tooLong, Action<AnalyticsEvent> each, ref int events, ref int damaged)
    {
        if (!tooLong && line.Trim(" \t\r"u8).IsEmpty) return;
        if (!tooLong && TryParse(line, out var e))
        {
            events++;
            each(e);
        }
        else damaged++;
    }

    /// <summary>Parses one line written by <see cref="AnalyticsLog.ToJsonLine"/>; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<byte> line, out AnalyticsEvent e)
    {
        e = default;
        DateTime? time = null;
        string? name = null, parameter = null;
        int? value = null;
        try
        {
            var r = new Utf8JsonReader(line);
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return false;
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("time"u8)) { r.Read(); if (r.TokenType == JsonTokenType.String && r.TryGetDateTime(out var t)) time = t.ToUniversalTime(); }
                else if (r.ValueTextEquals("event"u8)) { r.Read(); if (r.TokenType == JsonTokenType.String) name = r.GetString(); }
                else if (r.ValueTextEquals("parameter"u8)) { r.Read(); if (r.TokenType == JsonTokenType.String) parameter = r.GetString(); }
                else if (r.ValueTextEquals("value"u8)) { r.Read(); if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v)) value = v; }
                else
                {
                    r.Read();
                    r.Skip();
                }
            }
            if (r.TokenType != JsonTokenType.EndObject || r.Read()) return false;
        }
        catch (JsonException) { return false; }
        if (time is not DateTime when || name == null || parameter == null || value is not int number) return false;
        e = new AnalyticsEvent(when, name, parameter, number);
        return true;
    }
}

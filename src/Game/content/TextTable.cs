namespace Roadschool.Game.Content;

/// <summary>
/// One language's texts by key, read from its data file: one entry a line, "key = text"; blank lines and lines
/// starting with '#' are skipped; "\n" in a text is a line break. A line that is not an entry is logged with
/// its file and line number and skipped.
/// </summary>
public sealed class TextTable
{
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _keysByText = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>The first key whose text is <paramref name="text"/> exactly, or null.</summary>
    public string? KeyOf(string text) => _keysByText.GetValueOrDefault(text);

    public static TextTable Parse(IEnumerable<string> lines, string source)
    {
        var table = new TextTable();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning($"{source}:{number}: not a \"key = text\" entry; skipped");
                continue;
            }
            string key = line[..eq].Trim(), text = line[(eq + 1)..].Trim().Replace("\\n", "\n");
            if (!table._texts.TryAdd(key, text))
            {
                Log.Warning($"{source}:{number}: \"{key}\" is given twice; the first stands");
                continue;
            }
            table._keysByText.TryAdd(text, key);
        }
        return table;
    }

    /// <summary>The table in <paramref name="path"/>; an empty table (and an error in the log) when it cannot be read.</summary>
    public static TextTable Load(string path)
    {
        try { return Parse(File.ReadLines(path), Path.GetFileName(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Text table {path} could not be read ({e.Message}); its words show in English");
            return new TextTable();
        }
    }
}

/*
 * Turns the program's arguments into the settings of one run. Parse walks them once from left to
 * right; each option that takes a value fetches it through the local Next, then checks it and
 * either stores it on the object being filled or produces an error text. The first error ends the
 * walk, is made printable and comes back with a null result. ToLaunch then maps a parsed object
 * onto the engine's launch and host options. WriteIcon is not carried over there, so a caller has
 * to read it from this object.
 */
using System.Globalization;
using Roadschool.Game.Content;
using Roadschool.Game.Progress;

namespace Roadschool.App;

/// <summary>The parsed command line; <see cref="Parse"/> reports the first bad argument as one line.</summary>
public sealed class CommandLine
{
    public int Scene { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, and ToLaunch passes that null on; a parsed value is at
    /// least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public float? FixedDt { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool Autopilot { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool Mute { get; private set; }
    public int? Monkey { get; private set; }
    public string? RecordAudio { get; private set; }
    /// <summary>Where to write the game's icon as a PNG instead of running (for making a release).</summary>
    public string? WriteIcon { get; private set; }
    public List<(string Key, int Value)> IntPrefs { get; } = new();
    /// <summary>
    /// Filled by --pref-text and by both language options, in argument order. A key given twice is
    /// kept twice.
    /// </summary>
    public List<(string Key, string Value)> TextPrefs { get; } = new();

    /// <summary>The run these arguments ask for, as the engine's host takes it.</summary>
    public GameLaunch ToLaunch() => new()
    {
        Scene = Scene,
        Headless = Headless,
        DataDir = DataDir,
        Seed = Seed,
        IntPrefs = IntPrefs,
        TextPrefs = TextPrefs,
        Monkey = Monkey,
        RecordAudio = RecordAudio,
        Host = new HostOptions
        {
            Width = Width,
            Height = Height,
            // Below this the buttons, laid out for 1280x720, would shrink under a small finger's 44 pixels.
            MinWidth = 1024,
            MinHeight = 576,
            Fullscreen = Fullscreen,
            Mute = Mute,
            Frames = Frames,
            FixedDt = FixedDt,
            ScreenshotPath = Screenshot,
        },
    };

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Repeating an option is no error: a single setting keeps its last value, while the
        // preference lists grow.
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so a value taken here is not read again as an option. At
            // the end of the list it returns null and leaves the index alone; the checks below
            // turn that null into an error.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--autopilot": c.Autopilot = true; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--mute": c.Mute = true; break;
                case "--scene": error = Int(a, Next(), 0, 1000, v => c.Scene = v); break;
                case "--frames": error = Int(a, Next(), 1, int.MaxValue, v => c.Frames = v); break;
                case "--monkey": error = Int(a, Next(), int.MinValue, int.MaxValue, v => c.Monkey = v); break;
                case "--record-audio": error = Text(a, Next(), v => c.RecordAudio = v); break;
                case "--write-icon": error = Text(a, Next(), v => c.WriteIcon = v); break;
                case "--seed": error = Int(a, Next(), int.MinValue, int.MaxValue, v => c.Seed = v); break;
                case "--width": error = Int(a, Next(), 160, 16384, v => c.Width = v); break;
                case "--height": error = Int(a, Next(), 120, 16384, v => c.Height = v); break;
                case "--fixed-dt":
                    string? s = Next();
                    // Written as !(dt > 0f) so that NaN, which parses as a float, is refused too:
                    // dt <= 0f would be false for it. Infinity fails the upper limit. The
                    // invariant culture reads "0.02" alike on systems that use a decimal comma.
                    if (s == null || !float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f) || dt > 1f)
                        error = $"--fixed-dt needs a number of seconds above 0 and at most 1, not '{s}'.";
                    else c.FixedDt = dt;
                    break;
                case "--screenshot": error = Text(a, Next(), v => c.Screenshot = v); break;
                case "--data-dir": error = Text(a, Next(), v => c.DataDir = v); break;
                case "--pref":
                    // The key and value are split first, then the number is checked here, and this
                    // error travels back through KeyValue. "coins=12" adds ("coins", 12);
                    // "coins=1.5" is refused and adds nothing.
                    error = KeyValue(a, Next(), (k, v) =>
                    {
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                            return $"--pref {k} needs a whole number, not '{v}'.";
                        c.IntPrefs.Add((k, n));
                        return null;
                    });
                    break;
                case "--language": error = Language(a, Next(), ProgressKeys.Language, c); break;
                case "--second-language": error = Language(a, Next(), ProgressKeys.SecondLanguage, c); break;
                case "--pref-text":
                    // Any text passes as the value, even an empty one: "name=" stores an empty
                    // string under "name".
                    error = KeyValue(a, Next(), (k, v) =>
                    {
                        c.TextPrefs.Add((k, v));
                        return null;
                    });
                    break;
                default: error = $"Unknown argument '{a}'. Try --scene N, --headless, --frames N, --fixed-dt S, --screenshot FILE, --data-dir DIR, --seed N, --pref KEY=INT, --pref-text KEY=TEXT, --autopilot, --width W, --height H, --fullscreen, --mute, --monkey SEED, --record-audio FILE, --write-icon FILE, --language CODE, --second-language CODE."; break;
            }
            // Has to run after each argument, because the next option's case may assign error anew
            // and a success would wipe out the failure with null.
            if (error != null)
            {
                error = Printable(error);
                return null;
            }
        }
        return c;
    }

    /// <summary>
    /// The text with control characters written as escapes ("\n", "\u001b"), so that an argument holding a line
    /// break or a terminal command is echoed on the one line of the message, harmlessly.
    /// </summary>
    static string Printable(string text)
    {
        // Ordinary messages leave here unchanged, without building a second string.
        if (!text.Any(IsControl)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        foreach (char ch in text)
            sb.Append(ch switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when IsControl(ch) => $"\\u{(int)ch:x4}",
                _ => ch.ToString(),
            });
        return sb.ToString();
    }

    // C0 and C1 controls, and the separators that start a new line on some terminals.
    static bool IsControl(char ch) => char.IsControl(ch) || ch is '\u2028' or '\u2029';

    /// <summary>
    /// Returns null on success and calls set only once the whole check has passed, so a refused
    /// value changes nothing. Both limits are inclusive. A leading sign is allowed, but spaces,
    /// separators and numbers too large for an int fail to parse: "3000000000" gets the same
    /// message as a word would.
    /// </summary>
    static string? Int(string name, string? value, int min, int max, Action<int> set)
    {
        if (value == null || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            return $"{name} needs a whole number from {min} to {max}, not '{value}'.";
        set(v);
        return null;
    }

    // A language is stored like the settings page stores it, before the first scene loads.
    static string? Language(string name, string? value, string key, CommandLine c)
    {
        // The code stored below comes from the language found, not from the text typed.
        var language = Languages.Find(value);
        if (language == null) return $"{name} '{value}' is not a language the game offers; the codes are {Languages.Codes}.";
        c.TextPrefs.Add((key, language.Code));
        return null;
    }

    /// <summary>
    /// Refuses a value that starts with two dashes, so "--screenshot --mute" reports a missing
    /// value instead of taking "--mute" as a file name. A single dash is accepted.
    /// </summary>
    static string? Text(string name, string? value, Action<string> set)
    {
        if (string.IsNullOrEmpty(value) || value.StartsWith("--", StringComparison.Ordinal)) return $"{name} needs a value.";
        set(value);
        return null;
    }

    static string? KeyValue(string name, string? value, Func<string, string, string?> add)
    {
        int eq = value?.IndexOf('=') ?? -1;
        // Position 0 would mean an empty key, so "=5" is refused along with text that has no
        // equals sign.
        if (value == null || eq <= 0) return $"{name} needs KEY=VALUE, not '{value}'.";
        // Only the first equals sign splits: "a=b=c" gives key "a" and value "b=c". Whatever add
        // returns, null or an error, becomes the result.
        return add(value[..eq], value[(eq + 1)..]);
    }
}

/*
 * Turns written key names into KeyCode values through one table, built when the class is
 * initialised and only read afterwards; Input logs a name missing from it, while ScriptedInput
 * throws.
 */
namespace Roadschool.Engine.Input;

/// <summary>Key names as designers write them: "a".."z", "0".."9", "space", "left shift", "up", "f1"...</summary>
internal static class KeyNames
{
    static readonly Dictionary<string, KeyCode> Map = Build();

    /// <summary>
    /// The query is trimmed and lower-cased, so " Left Shift " finds "left shift"; names in the
    /// table must therefore be lower case without outer spaces. A miss leaves key at KeyCode.None.
    /// </summary>
    public static bool TryGet(string name, out KeyCode key) => Map.TryGetValue(name.Trim().ToLowerInvariant(), out key);

    static Dictionary<string, KeyCode> Build()
    {
        var m = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        // Letter codes equal their lower-case characters, so the cast is enough: 'a' is 97,
        // KeyCode.A.
        for (char c = 'a'; c <= 'z'; c++) m[c.ToString()] = (KeyCode)c;
        for (int i = 0; i <= 9; i++)
        {
            m[i.ToString()] = KeyCode.Alpha0 + i;
            // Brackets mark the keypad: "[3]" gives 259, plain "3" gives 51.
            m[$"[{i}]"] = KeyCode.Keypad0 + i;
        }
        // Relies on F1 to F12 being consecutive: "f12" gives 282 + 11 = 293.
        for (int i = 1; i <= 12; i++) m["f" + i] = KeyCode.F1 + (i - 1);
        (string, KeyCode)[] named =
        [
            ("space", KeyCode.Space), ("return", KeyCode.Return), ("enter", KeyCode.KeypadEnter), ("escape", KeyCode.Escape),
            ("tab", KeyCode.Tab), ("backspace", KeyCode.Backspace), ("delete", KeyCode.Delete), ("insert", KeyCode.Insert),
            ("home", KeyCode.Home), ("end", KeyCode.End), ("page up", KeyCode.PageUp), ("page down", KeyCode.PageDown),
            ("up", KeyCode.UpArrow), ("down", KeyCode.DownArrow), ("left", KeyCode.LeftArrow), ("right", KeyCode.RightArrow),
            ("left shift", KeyCode.LeftShift), ("right shift", KeyCode.RightShift),
            ("left ctrl", KeyCode.LeftControl), ("right ctrl", KeyCode.RightControl),
            ("left alt", KeyCode.LeftAlt), ("right alt", KeyCode.RightAlt),
            ("-", KeyCode.Minus), ("=", KeyCode.Equals), (",", KeyCode.Comma), (".", KeyCode.Period), ("/", KeyCode.Slash),
            ("mouse 0", KeyCode.Mouse0), ("mouse 1", KeyCode.Mouse1), ("mouse 2", KeyCode.Mouse2),
        ];
        foreach (var (n, k) in named) m[n] = k;
        for (int i = 0; i < 20; i++)
        {
            // Twenty consecutive codes per block: button 19 gives 349, just below Joystick1Button0
            // at 350.
            m[$"joystick button {i}"] = KeyCode.JoystickButton0 + i;
            m[$"joystick 1 button {i}"] = KeyCode.Joystick1Button0 + i;
        }
        return m;
    }
}

namespace Roadschool.Engine.Input;

/// <summary>
/// Keys, mouse buttons and gamepad buttons. The numbers are fixed (designers store them):
/// letters are their lower-case character codes, Backspace 8, Tab 9, right Shift 303, left Shift 304,
/// left Control 306. Gamepad buttons: 0 A (bottom face), 1 B, 2 X, 3 Y, 4 left bumper, 5 right bumper,
/// 6 back, 7 start, 8 left stick, 9 right stick, 10..13 d-pad up, right, down, left.
/// "JoystickButton" is any gamepad, "Joystick1Button" the first.
/// </summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>Backspace.</summary>
    Backspace = 8,

    /// <summary>Tab.</summary>
    Tab = 9,

    /// <summary>Clear.</summary>
    Clear = 12,

    /// <summary>Return (Enter on the main keys).</summary>
    Return = 13,

    /// <summary>Pause.</summary>
    Pause = 19,

    /// <summary>Escape.</summary>
    Escape = 27,

    /// <summary>The space bar.</summary>
    Space = 32,

    /// <summary>The ' key.</summary>
    Quote = 39,

    /// <summary>The , key.</summary>
    Comma = 44,

    /// <summary>The - key.</summary>
    Minus = 45,

    /// <summary>The . key.</summary>
    Period = 46,

    /// <summary>The / key.</summary>
    Slash = 47,

    /// <summary>The 0 key above the letters.</summary>
    Alpha0 = 48,

    /// <summary>The 1 key above the letters.</summary>
    Alpha1 = 49,

    /// <summary>The 2 key above the letters.</summary>
    Alpha2 = 50,

    /// <summary>The 3 key above the letters.</summary>
    Alpha3 = 51,

    /// <summary>The 4 key above the letters.</summary>
    Alpha4 = 52,

    /// <summary>The 5 key above the letters.</summary>
    Alpha5 = 53,

    /// <summary>The 6 key above the letters.</summary>
    Alpha6 = 54,

    /// <summary>The 7 key above the letters.</summary>
    Alpha7 = 55,

    /// <summary>The 8 key above the letters.</summary>
    Alpha8 = 56,

    /// <summary>The 9 key above the letters.</summary>
    Alpha9 = 57,

    /// <summary>The ; key.</summary>
    Semicolon = 59,

    /// <summary>The = key.</summary>
    Equals = 61,

    /// <summary>The [ key.</summary>
    LeftBracket = 91,

    /// <summary>The \ key.</summary>
    Backslash = 92,

    /// <summary>The ] key.</summary>
    RightBracket = 93,

    /// <summary>The ` key.</summary>
    BackQuote = 96,

    /// <summary>The A key.</summary>
    A = 97,

    /// <summary>The B key.</summary>
    B = 98,

    /// <summary>The C key.</summary>
    C = 99,

    /// <summary>The D key.</summary>
    D = 100,

    /// <summary>The E key.</summary>
    E = 101,

    /// <summary>The F key.</summary>
    F = 102,

    /// <summary>The G key.</summary>
    G = 103,

    /// <summary>The H key.</summary>
    H = 104,

    /// <summary>The I key.</summary>
    I = 105,

    /// <summary>The J key.</summary>
    J = 106,

    /// <summary>The K key.</summary>
    K = 107,

    /// <summary>The L key.</summary>
    L = 108,

    /// <summary>The M key.</summary>
    M = 109,

    /// <summary>The N key.</summary>
    N = 110,

    /// <summary>The O key.</summary>
    O = 111,

    /// <summary>The P key.</summary>
    P = 112,

    /// <summary>The Q key.</summary>
    Q = 113,

    /// <summary>The R key.</summary>
    R = 114,

    /// <summary>The S key.</summary>
    S = 115,

    /// <summary>The T key.</summary>
    T = 116,

    /// <summary>The U key.</summary>
    U = 117,

    /// <summary>The V key.</summary>
    V = 118,

    /// <summary>The W key.</summary>
    W = 119,

    /// <summary>The X key.</summary>
    X = 120,

    /// <summary>The Y key.</summary>
    Y = 121,

    /// <summary>The Z key.</summary>
    Z = 122,

    /// <summary>Delete.</summary>
    Delete = 127,

    /// <summary>Keypad 0.</summary>
    Keypad0 = 256,

    /// <summary>Keypad 1.</summary>
    Keypad1 = 257,

    /// <summary>Keypad 2.</summary>
    Keypad2 = 258,

    /// <summary>Keypad 3.</summary>
    Keypad3 = 259,

    /// <summary>Keypad 4.</summary>
    Keypad4 = 260,

    /// <summary>Keypad 5.</summary>
    Keypad5 = 261,

    /// <summary>Keypad 6.</summary>
    Keypad6 = 262,

    /// <summary>Keypad 7.</summary>
    Keypad7 = 263,

    /// <summary>Keypad 8.</summary>
    Keypad8 = 264,

    /// <summary>Keypad 9.</summary>
    Keypad9 = 265,

    /// <summary>Keypad .</summary>
    KeypadPeriod = 266,

    /// <summary>Keypad /</summary>
    KeypadDivide = 267,

    /// <summary>Keypad *</summary>
    KeypadMultiply = 268,

    /// <summary>Keypad -</summary>
    KeypadMinus = 269,

    /// <summary>Keypad +</summary>
    KeypadPlus = 270,

    /// <summary>Keypad Enter.</summary>
    KeypadEnter = 271,

    /// <summary>Keypad =</summary>
    KeypadEquals = 272,

    /// <summary>Arrow up.</summary>
    UpArrow = 273,

    /// <summary>Arrow down.</summary>
    DownArrow = 274,

    /// <summary>Arrow right.</summary>
    RightArrow = 275,

    /// <summary>Arrow left.</summary>
    LeftArrow = 276,

    /// <summary>Insert.</summary>
    Insert = 277,

    /// <summary>Home.</summary>
    Home = 278,

    /// <summary>End.</summary>
    End = 279,

    /// <summary>Page up.</summary>
    PageUp = 280,

    /// <summary>Page down.</summary>
    PageDown = 281,

    /// <summary>Function key F1.</summary>
    F1 = 282,

    /// <summary>Function key F2.</summary>
    F2 = 283,

    /// <summary>Function key F3.</summary>
    F3 = 284,

    /// <summary>Function key F4.</summary>
    F4 = 285,

    /// <summary>Function key F5.</summary>
    F5 = 286,

    /// <summary>Function key F6.</summary>
    F6 = 287,

    /// <summary>Function key F7.</summary>
    F7 = 288,

    /// <summary>Function key F8.</summary>
    F8 = 289,

    /// <summary>Function key F9.</summary>
    F9 = 290,

    /// <summary>Function key F10.</summary>
    F10 = 291,

    /// <summary>Function key F11.</summary>
    F11 = 292,

    /// <summary>Function key F12.</summary>
    F12 = 293,

    /// <summary>Num lock.</summary>
    Numlock = 300,

    /// <summary>Caps lock.</summary>
    CapsLock = 301,

    /// <summary>Scroll lock.</summary>
    ScrollLock = 302,

    /// <summary>Right Shift.</summary>
    RightShift = 303,

    /// <summary>Left Shift.</summary>
    LeftShift = 304,

    /// <summary>Right Control.</summary>
    RightControl = 305,

    /// <summary>Left Control.</summary>
    LeftControl = 306,

    /// <summary>Right Alt.</summary>
    RightAlt = 307,

    /// <summary>Left Alt.</summary>
    LeftAlt = 308,

    /// <summary>Left mouse button.</summary>
    Mouse0 = 323,

    /// <summary>Right mouse button.</summary>
    Mouse1 = 324,

    /// <summary>Middle mouse button.</summary>
    Mouse2 = 325,

    /// <summary>Extra mouse button 3.</summary>
    Mouse3 = 326,

    /// <summary>Extra mouse button 4.</summary>
    Mouse4 = 327,

    /// <summary>Extra mouse button 5.</summary>
    Mouse5 = 328,

    /// <summary>Extra mouse button 6.</summary>
    Mouse6 = 329,

    /// <summary>Button 0 of any gamepad: A (bottom face).</summary>
    JoystickButton0 = 330,

    /// <summary>Button 1 of any gamepad: B.</summary>
    JoystickButton1 = 331,

    /// <summary>Button 2 of any gamepad: X.</summary>
    JoystickButton2 = 332,

    /// <summary>Button 3 of any gamepad: Y.</summary>
    JoystickButton3 = 333,

    /// <summary>Button 4 of any gamepad: left bumper.</summary>
    JoystickButton4 = 334,

    /// <summary>Button 5 of any gamepad: right bumper.</summary>
    JoystickButton5 = 335,

    /// <summary>Button 6 of any gamepad: back.</summary>
    JoystickButton6 = 336,

    /// <summary>Button 7 of any gamepad: start.</summary>
    JoystickButton7 = 337,

    /// <summary>Button 8 of any gamepad: left stick press.</summary>
    JoystickButton8 = 338,

    /// <summary>Button 9 of any gamepad: right stick press.</summary>
    JoystickButton9 = 339,

    /// <summary>Button 10 of any gamepad: d-pad up.</summary>
    JoystickButton10 = 340,

    /// <summary>Button 11 of any gamepad: d-pad right.</summary>
    JoystickButton11 = 341,

    /// <summary>Button 12 of any gamepad: d-pad down.</summary>
    JoystickButton12 = 342,

    /// <summary>Button 13 of any gamepad: d-pad left.</summary>
    JoystickButton13 = 343,

    /// <summary>Button 14 of any gamepad.</summary>
    JoystickButton14 = 344,

    /// <summary>Button 15 of any gamepad.</summary>
    JoystickButton15 = 345,

    /// <summary>Button 16 of any gamepad.</summary>
    JoystickButton16 = 346,

    /// <summary>Button 17 of any gamepad.</summary>
    JoystickButton17 = 347,

    /// <summary>Button 18 of any gamepad.</summary>
    JoystickButton18 = 348,

    /// <summary>Button 19 of any gamepad.</summary>
    JoystickButton19 = 349,

    /// <summary>Button 0 of the first gamepad: A (bottom face).</summary>
    Joystick1Button0 = 350,

    /// <summary>Button 1 of the first gamepad: B.</summary>
    Joystick1Button1 = 351,

    /// <summary>Button 2 of the first gamepad: X.</summary>
    Joystick1Button2 = 352,

    /// <summary>Button 3 of the first gamepad: Y.</summary>
    Joystick1Button3 = 353,

    /// <summary>Button 4 of the first gamepad: left bumper.</summary>
    Joystick1Button4 = 354,

    /// <summary>Button 5 of the first gamepad: right bumper.</summary>
    Joystick1Button5 = 355,

    /// <summary>Button 6 of the first gamepad: back.</summary>
    Joystick1Button6 = 356,

    /// <summary>Button 7 of the first gamepad: start.</summary>
    Joystick1Button7 = 357,

    /// <summary>Button 8 of the first gamepad: left stick press.</summary>
    Joystick1Button8 = 358,

    /// <summary>Button 9 of the first gamepad: right stick press.</summary>
    Joystick1Button9 = 359,

    /// <summary>Button 10 of the first gamepad: d-pad up.</summary>
    Joystick1Button10 = 360,

    /// <summary>Button 11 of the first gamepad: d-pad right.</summary>
    Joystick1Button11 = 361,

    /// <summary>Button 12 of the first gamepad: d-pad down.</summary>
    Joystick1Button12 = 362,

    /// <summary>Button 13 of the first gamepad: d-pad left.</summary>
    Joystick1Button13 = 363,

    /// <summary>Button 14 of the first gamepad.</summary>
    Joystick1Button14 = 364,

    /// <summary>Button 15 of the first gamepad.</summary>
    Joystick1Button15 = 365,

    /// <summary>Button 16 of the first gamepad.</summary>
    Joystick1Button16 = 366,

    /// <summary>Button 17 of the first gamepad.</summary>
    Joystick1Button17 = 367,

    /// <summary>Button 18 of the first gamepad.</summary>
    Joystick1Button18 = 368,

    /// <summary>Button 19 of the first gamepad.</summary>
    Joystick1Button19 = 369,
}

/*
 * Pairs each supported engine key and gamepad button with the Raylib code that stands for it. The
 * two arrays are plain lists that can be walked from the engine's side. For keys there is also a
 * reverse lookup built from the same pairs, so a new row in the key table works in both
 * directions. RaylibKeyPresses uses that lookup to turn queued Raylib codes into engine keys, and
 * skips codes that have no row.
 */
using DarkChute.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = DarkChute.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace DarkChute.Engine.Raylib;

/// <summary>The engine's keys and gamepad buttons and the Raylib codes they are read from.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// This must stay above KeysByCode: static initialisers run in textual order, and the
    /// dictionary is built from this array. Placed below it, the array would still be null and the
    /// type would fail to initialise. A Raylib key may appear in one row only, while an engine key
    /// could take several. Names differ between the two sides in places, for example Return is
    /// Enter, Quote is Apostrophe and BackQuote is Grave.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey RaylibKey)[] Keys =
    [
        (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
        (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
        (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.Alpha0, KeyboardKey.Zero), (KeyCode.Alpha1, KeyboardKey.One), (KeyCode.Alpha2, KeyboardKey.Two),
        (KeyCode.Alpha3, KeyboardKey.Three), (KeyCode.Alpha4, KeyboardKey.Four), (KeyCode.Alpha5, KeyboardKey.Five),
        (KeyCode.Alpha6, KeyboardKey.Six), (KeyCode.Alpha7, KeyboardKey.Seven), (KeyCode.Alpha8, KeyboardKey.Eight),
        (KeyCode.Alpha9, KeyboardKey.Nine),
        (KeyCode.A, KeyboardKey.A), (KeyCode.B, KeyboardKey.B), (KeyCode.C, KeyboardKey.C), (KeyCode.D, KeyboardKey.D),
        (KeyCode.E, KeyboardKey.E), (KeyCode.F, KeyboardKey.F), (KeyCode.G, KeyboardKey.G), (KeyCode.H, KeyboardKey.H),
        (KeyCode.I, KeyboardKey.I), (KeyCode.J, KeyboardKey.J), (KeyCode.K, KeyboardKey.K), (KeyCode.L, KeyboardKey.L),
        (KeyCode.M, KeyboardKey.M), (KeyCode.N, KeyboardKey.N), (KeyCode.O, KeyboardKey.O), (KeyCode.P, KeyboardKey.P),
        (KeyCode.Q, KeyboardKey.Q), (KeyCode.R, KeyboardKey.R), (KeyCode.S, KeyboardKey.S), (KeyCode.T, KeyboardKey.T),
        (KeyCode.U, KeyboardKey.U), (KeyCode.V, KeyboardKey.V), (KeyCode.W, KeyboardKey.W), (KeyCode.X, KeyboardKey.X),
        (KeyCode.Y, KeyboardKey.Y), (KeyCode.Z, KeyboardKey.Z),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3), (KeyCode.F4, KeyboardKey.F4),
        (KeyCode.F5, KeyboardKey.F5), (KeyCode.F6, KeyboardKey.F6), (KeyCode.F7, KeyboardKey.F7), (KeyCode.F8, KeyboardKey.F8),
        (KeyCode.F9, KeyboardKey.F9), (KeyCode.F10, KeyboardKey.F10), (KeyCode.F11, KeyboardKey.F11), (KeyCode.F12, KeyboardKey.F12),
        (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
        (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
        (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
        (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
        (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
        (KeyCode.BackQuote, KeyboardKey.Grave),
    ];

    /// <summary>
    /// Turns the table round, keyed by the integer that Raylib's key queue delivers. ToDictionary
    /// throws on a repeated key, so two rows with the same Raylib key would break the whole class
    /// on first use, not just that key. For example, the code of KeyboardKey.Grave gives
    /// KeyCode.BackQuote, while a code without a row, such as the keypad's Enter, gives false and
    /// the default KeyCode, which callers should ignore.
    /// </summary>
    private static readonly Dictionary<int, KeyCode> KeysByCode = Keys.ToDictionary(k => (int)k.RaylibKey, k => k.Key);

    /// <summary>The engine's key for a Raylib key code; false for keys the engine does not know.</summary>
    public static bool TryGetKey(int raylibCode, out KeyCode key) => KeysByCode.TryGetValue(raylibCode, out key);

    /// <summary>Face buttons by position (bottom, right, left, top), shoulders, the middle pair and the d-pad.</summary>
    public static readonly (EngineGamepadButton Button, RaylibGamepadButton RaylibButton)[] GamepadButtons =
    [
        (EngineGamepadButton.South, RaylibGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RaylibGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RaylibGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RaylibGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RaylibGamepadButton.MiddleLeft),
        (EngineGamepadButton.DpadUp, RaylibGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RaylibGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RaylibGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RaylibGamepadButton.LeftFaceRight),
    ];
}

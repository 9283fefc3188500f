namespace DarkChute.Engine.Input;

/// <summary>
/// The names prompts show for keys and pad buttons. A key's name comes from the backend, which knows what the
/// keyboard layout prints on it; keys it cannot name (and every key without a window) get the name of a US keyboard.
/// </summary>
public static class KeyLabels
{
    /// <summary>The US keyboard's name for <paramref name="key"/>.</summary>
    public static string Default(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (1 + (key - KeyCode.F1)),
        KeyCode.Backspace => "Backspace",
        KeyCode.Tab => "Tab",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Space => "Space",
        KeyCode.Delete => "Del",
        KeyCode.Insert => "Ins",
        KeyCode.Home => "Home",
        KeyCode.End => "End",
        KeyCode.PageUp => "PgUp",
        KeyCode.PageDown => "PgDn",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.RightAlt => "R-Alt",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.BackQuote => "`",
        KeyCode.Mouse0 => "Mouse 1",
        KeyCode.Mouse1 => "Mouse 2",
        KeyCode.Mouse2 => "Mouse 3",
        _ => "?",
    };

    /// <summary>A pad button as a common controller prints it (bottom face A, right B, left X, top Y).</summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DpadUp => "D-pad ↑",
        GamepadButton.DpadDown => "D-pad ↓",
        GamepadButton.DpadLeft => "D-pad ←",
        GamepadButton.DpadRight => "D-pad →",
        _ => "?",
    };

    /// <summary>The key that sits at a printable key's place decides its name; only these ask the backend.</summary>
    public static bool IsLayoutDependent(KeyCode key) =>
        key is >= KeyCode.A and <= KeyCode.Z or >= KeyCode.Alpha0 and <= KeyCode.Alpha9 or >= KeyCode.Minus and <= KeyCode.BackQuote;
}

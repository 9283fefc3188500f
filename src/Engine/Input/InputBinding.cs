namespace DarkChute.Engine.Input;

/// <summary>
/// One binding of an action: a keyboard key (by its place on the keyboard, whatever the layout prints on it) or a
/// gamepad button, or nothing. Its text form ("E", "UpArrow", "Pad.South", "") is what the preference store keeps.
/// </summary>
public readonly record struct InputBinding
{
    private const string PadPrefix = "Pad.";

    private InputBinding(KeyCode key, GamepadButton button, bool isPad)
    {
        Key = key;
        Button = button;
        IsPad = isPad;
    }

    public static InputBinding None => default;

    public KeyCode Key { get; }

    public GamepadButton Button { get; }

    /// <summary>True for a pad button, false for a key (or nothing).</summary>
    public bool IsPad { get; }

    public bool IsNone => !IsPad && Key == KeyCode.None;

    public static InputBinding Of(KeyCode key) => new(key, default, false);

    public static InputBinding Of(GamepadButton button) => new(KeyCode.None, button, true);

    public static implicit operator InputBinding(KeyCode key) => Of(key);

    public static implicit operator InputBinding(GamepadButton button) => Of(button);

    public bool IsHeld(InputState state) => IsPad ? state.Gamepad.IsHeld(Button) : Key != KeyCode.None && state.IsHeld(Key);

    public bool WentDown(InputState state) => IsPad ? state.Gamepad.WentDown(Button) : Key != KeyCode.None && state.WentDown(Key);

    public override string ToString() => IsPad ? PadPrefix + Button : IsNone ? "" : Key.ToString();

    /// <summary>Reads the text form; false (and <see cref="None"/>) for text that names no key or button.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(text))
            return true;
        if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse(text.AsSpan(PadPrefix.Length), false, out GamepadButton b) && b is >= 0 and < GamepadButton.Count
                && Enum.IsDefined(b) && !char.IsDigit(text[PadPrefix.Length]))
            {
                binding = Of(b);
                return true;
            }
            return false;
        }
        if (Enum.TryParse(text, false, out KeyCode k) && k is > KeyCode.None and < KeyCode.Count && Enum.IsDefined(k) && !char.IsDigit(text[0]))
        {
            binding = Of(k);
            return true;
        }
        return false;
    }
}

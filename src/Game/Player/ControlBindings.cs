using System.Text.Json;
using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.Player;

/// <summary>
/// The keys and pad buttons bound to each <see cref="ControlAction"/>, two for each, kept in the preference store and
/// read by the desktop controls, the panels' keys and every prompt that names a key. Keys are bound by their place on
/// the keyboard; prompts show what the player's layout prints on them.
/// </summary>
/// <remarks>
/// The store keeps one entry, "ControlBindings", a JSON object of action names and their two bindings; actions it
/// leaves out, or gives in a form that cannot be read, keep their defaults (one warning each). The table is read once
/// and read again only when the stored text changes (a wipe of the store brings the defaults back).
/// </remarks>
public static class ControlBindings
{
    public const string StoreKey = "ControlBindings";

    /// <summary>How many bindings each action has.</summary>
    public const int Slots = 2;

    private static readonly InputBinding[,] Defaults = BuildDefaults();
    private static readonly InputBinding[,] current = (InputBinding[,])Defaults.Clone();
    private static string? loadedFrom;
    private static PreferenceStore? loadedStore;

    /// <summary>Goes up by one whenever a binding changes, so labels that name keys know to write themselves again.</summary>
    public static int Version { get; private set; }

    /// <summary>True while the controls panel waits for a key to bind: the panels' keys stand still meanwhile.</summary>
    public static bool Capturing { get; set; }

    private static InputBinding[,] BuildDefaults()
    {
        var d = new InputBinding[(int)ControlAction.Count, Slots];
        void Bind(ControlAction a, InputBinding first, InputBinding second = default)
        {
            d[(int)a, 0] = first;
            d[(int)a, 1] = second;
        }
        Bind(ControlAction.MoveForward, KeyCode.W, KeyCode.UpArrow);
        Bind(ControlAction.MoveBack, KeyCode.S, KeyCode.DownArrow);
        Bind(ControlAction.StrafeLeft, KeyCode.A);
        Bind(ControlAction.StrafeRight, KeyCode.D);
        // The arrows turn while WASD strafe, so the keyboard alone can look round.
        Bind(ControlAction.TurnLeft, KeyCode.LeftArrow);
        Bind(ControlAction.TurnRight, KeyCode.RightArrow);
        Bind(ControlAction.LookUp, KeyCode.PageUp);
        Bind(ControlAction.LookDown, KeyCode.PageDown);
        Bind(ControlAction.Use, KeyCode.E, GamepadButton.South);
        Bind(ControlAction.Pull, KeyCode.Space, GamepadButton.West);
        Bind(ControlAction.Flashlight, KeyCode.F, GamepadButton.North);
        Bind(ControlAction.Pause, KeyCode.Escape, GamepadButton.Start);
        Bind(ControlAction.MenuUp, KeyCode.UpArrow, GamepadButton.DpadUp);
        Bind(ControlAction.MenuDown, KeyCode.DownArrow, GamepadButton.DpadDown);
        Bind(ControlAction.MenuLeft, KeyCode.LeftArrow, GamepadButton.DpadLeft);
        Bind(ControlAction.MenuRight, KeyCode.RightArrow, GamepadButton.DpadRight);
        Bind(ControlAction.MenuSubmit, KeyCode.Return, GamepadButton.South);
        Bind(ControlAction.MenuBack, KeyCode.Escape, GamepadButton.East);
        return d;
    }

    public static InputBinding Default(ControlAction action, int slot) => Defaults[(int)action, slot];

    public static InputBinding Get(ControlAction action, int slot)
    {
        Refresh();
        return current[(int)action, slot];
    }

    /// <summary>Whether any binding of <paramref name="action"/> is held this frame.</summary>
    public static bool IsHeld(ControlAction action)
    {
        Refresh();
        return Input.IsHeld(current[(int)action, 0]) || Input.IsHeld(current[(int)action, 1]);
    }

    /// <summary>Whether a binding of <paramref name="action"/> went down this frame.</summary>
    public static bool WentDown(ControlAction action)
    {
        Refresh();
        return Input.WentDown(current[(int)action, 0]) || Input.WentDown(current[(int)action, 1]);
    }

    /// <summary>The keys of play and the menu keys are two sets: a key may be in both, never twice in one.</summary>
    public static bool IsMenu(ControlAction action) => action >= ControlAction.MenuUp;

    /// <summary>Keys the window keeps for itself (the frame-time overlay, screenshots, fullscreen) and the mouse buttons.</summary>
    public static bool CanBind(InputBinding binding) =>
        binding.IsPad || binding.IsNone || binding.Key is not (KeyCode.F3 or KeyCode.F11 or KeyCode.F12 or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2);

    /// <summary>Binds <paramref name="binding"/> to one slot of <paramref name="action"/> and stores the table.</summary>
    public static bool Set(ControlAction action, int slot, InputBinding binding)
    {
        if (!CanBind(binding) || slot is < 0 or >= Slots || action is < 0 or >= ControlAction.Count)
            return false;
        Refresh();
        current[(int)action, slot] = binding;
        // The same key twice on one action is one binding.
        if (!binding.IsNone && current[(int)action, 1 - slot] == binding)
            current[(int)action, 1 - slot] = InputBinding.None;
        Store();
        return true;
    }

    /// <summary>Puts every action back on its default keys.</summary>
    public static void RestoreDefaults()
    {
        PlayerPrefs.DeleteKey(StoreKey);
        PlayerPrefs.Save();
        Refresh();
    }

    /// <summary>The other actions of the same set that share a binding with this slot (empty when none do).</summary>
    public static List<ControlAction> Conflicts(ControlAction action, int slot)
    {
        Refresh();
        var found = new List<ControlAction>();
        var binding = current[(int)action, slot];
        if (binding.IsNone)
            return found;
        for (var other = (ControlAction)0; other < ControlAction.Count; other++)
        {
            if (other == action || IsMenu(other) != IsMenu(action))
                continue;
            if (current[(int)other, 0] == binding || current[(int)other, 1] == binding)
                found.Add(other);
        }
        return found;
    }

    /// <summary>The key prompts name for <paramref name="action"/>: its first key binding, else its first binding.</summary>
    public static string KeyLabel(ControlAction action)
    {
        Refresh();
        for (int slot = 0; slot < Slots; slot++)
        {
            var b = current[(int)action, slot];
            if (!b.IsPad && !b.IsNone)
                return Input.Label(b);
        }
        return Input.Label(current[(int)action, 0]);
    }

    /// <summary>The pad button prompts name for <paramref name="action"/>, or null when it has none.</summary>
    public static string? PadLabel(ControlAction action)
    {
        Refresh();
        for (int slot = 0; slot < Slots; slot++)
        {
            var b = current[(int)action, slot];
            if (b.IsPad)
                return Input.Label(b);
        }
        return null;
    }

    /// <summary>The table as the store keeps it.</summary>
    public static string ToText()
    {
        Refresh();
        var table = new Dictionary<string, string[]>();
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
            table[a.ToString()] = [current[(int)a, 0].ToString(), current[(int)a, 1].ToString()];
        return JsonSerializer.Serialize(table);
    }

    private static void Store()
    {
        string text = ToText();
        PlayerPrefs.SetString(StoreKey, text);
        PlayerPrefs.Save();
        loadedFrom = PlayerPrefs.GetString(StoreKey);
        Version++;
    }

    private static void Refresh()
    {
        string stored = PlayerPrefs.GetString(StoreKey);
        if (ReferenceEquals(stored, loadedFrom) && ReferenceEquals(PlayerPrefs.Store, loadedStore))
            return;
        loadedFrom = stored;
        loadedStore = PlayerPrefs.Store;
        Array.Copy(Defaults, current, Defaults.Length);
        Version++;
        if (stored.Length == 0)
            return;
        Dictionary<string, JsonElement>? table = null;
        try
        {
            table = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(stored);
        }
        catch (JsonException)
        {
        }
        if (table is null)
        {
            Debug.LogWarning($"The stored key bindings cannot be read; the default keys are used.");
            return;
        }
        foreach (var (name, value) in table)
        {
            if (!Enum.TryParse(name, false, out ControlAction action) || action is < 0 or >= ControlAction.Count || !Enum.IsDefined(action)
                || char.IsDigit(name[0]))
            {
                Debug.LogWarning($"The stored key bindings name an unknown action ({Shorten(name)}); it is left out.");
                continue;
            }
            if (!TryRead(value, out var first, out var second))
            {
                Debug.LogWarning($"The stored key bindings of {action} cannot be read; it keeps its default keys.");
                continue;
            }
            current[(int)action, 0] = first;
            current[(int)action, 1] = second;
        }
    }

    private static bool TryRead(JsonElement value, out InputBinding first, out InputBinding second)
    {
        first = second = InputBinding.None;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != Slots)
            return false;
        var items = value.EnumerateArray().ToArray();
        return items.All(i => i.ValueKind == JsonValueKind.String)
            && InputBinding.TryParse(items[0].GetString(), out first) && CanBind(first)
            && InputBinding.TryParse(items[1].GetString(), out second) && CanBind(second);
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;
}

using System.Runtime.InteropServices;
using DarkChute.Engine.Input;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// What the player's keyboard layout prints on a key, asked of the window system: on X11 through its keyboard
/// extension (the key at each place by its XKB name, then the symbol the current layout gives it), on Windows through
/// the scan code's virtual key. Keys are bound by their place, so these names are only for showing.
/// </summary>
/// <remarks>
/// The window library's own key-name call is not exported by the bundled native library, so the backend asks the same
/// sources it would. Anything that fails gives null, and the engine falls back to the US names.
/// </remarks>
internal static class KeyboardLayoutNames
{
    /// <summary>The XKB name and the Windows scan code of each printable key, by its place on a US keyboard.</summary>
    private static readonly Dictionary<KeyCode, (string Xkb, uint ScanCode)> Places = BuildPlaces();

    private static bool failed;
    private static IntPtr display;

    private static Dictionary<KeyCode, (string, uint)> BuildPlaces()
    {
        var places = new Dictionary<KeyCode, (string, uint)>();
        void Row(string prefix, uint firstScan, params KeyCode[] keys)
        {
            for (int i = 0; i < keys.Length; i++)
                places[keys[i]] = ($"{prefix}{i + 1:00}", firstScan + (uint)i);
        }
        Row("AE", 0x02, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6,
            KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9, KeyCode.Alpha0, KeyCode.Minus, KeyCode.Equals);
        Row("AD", 0x10, KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O,
            KeyCode.P, KeyCode.LeftBracket, KeyCode.RightBracket);
        Row("AC", 0x1E, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L,
            KeyCode.Semicolon, KeyCode.Quote);
        Row("AB", 0x2C, KeyCode.Z, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N, KeyCode.M, KeyCode.Comma,
            KeyCode.Period, KeyCode.Slash);
        places[KeyCode.BackQuote] = ("TLDE", 0x29);
        places[KeyCode.Backslash] = ("BKSL", 0x2B);
        return places;
    }

    /// <summary>The printed name of <paramref name="key"/> on the current layout, or null when it cannot be had.</summary>
    public static string? Printed(KeyCode key)
    {
        if (failed || !Places.TryGetValue(key, out var place))
            return null;
        try
        {
            int codePoint = OperatingSystem.IsWindows() ? Windows(place.ScanCode) : OperatingSystem.IsLinux() ? X11(place.Xkb) : 0;
            if (codePoint <= ' ' || codePoint == 0x7f || codePoint > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF)
                return null;
            return char.ConvertFromUtf32(codePoint).ToUpperInvariant();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failed = true;
            Debug.LogInfo($"Key names come from the US layout: the window system cannot be asked ({e.GetType().Name}).");
            return null;
        }
    }

    private static int Windows(uint scanCode)
    {
        const uint ScanToVirtual = 3, VirtualToChar = 2;
        uint virtualKey = MapVirtualKeyW(scanCode, ScanToVirtual);
        if (virtualKey == 0)
            return 0;
        // The top bit marks a dead key (an accent that waits for the next key); the character is still its name.
        return (int)(MapVirtualKeyW(virtualKey, VirtualToChar) & 0x7FFF_FFFF);
    }

    private static int X11(string xkbName)
    {
        if (display == IntPtr.Zero)
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                failed = true;
                return 0;
            }
        }
        const uint UseCoreKeyboard = 0x100, KeyNamesMask = 1 << 9;
        IntPtr desc = XkbGetMap(display, 0, UseCoreKeyboard);
        if (desc == IntPtr.Zero)
            return 0;
        try
        {
            if (XkbGetNames(display, KeyNamesMask, desc) != 0)
                return 0;
            int min = Marshal.ReadByte(desc, 12), max = Marshal.ReadByte(desc, 13);
            IntPtr names = Marshal.ReadIntPtr(desc, 48);
            if (names == IntPtr.Zero)
                return 0;
            // The keys array follows five atoms and the virtual-modifier, indicator and group name atoms.
            IntPtr keys = Marshal.ReadIntPtr(names, 8 * (5 + 16 + 32 + 4));
            if (keys == IntPtr.Zero)
                return 0;
            Span<byte> name = stackalloc byte[4];
            for (int code = min; code <= max; code++)
            {
                for (int i = 0; i < 4; i++)
                    name[i] = Marshal.ReadByte(keys, code * 4 + i);
                int length = name.IndexOf((byte)0);
                if (!System.Text.Encoding.ASCII.GetString(length < 0 ? name : name[..length]).Equals(xkbName, StringComparison.Ordinal))
                    continue;
                var state = new XkbStateRec();
                int group = XkbGetState(display, UseCoreKeyboard, ref state) == 0 ? state.group : 0;
                return KeysymToCodePoint(XkbKeycodeToKeysym(display, (byte)code, group, 0));
            }
            return 0;
        }
        finally
        {
            XkbFreeKeyboard(desc, 0, 1);
        }
    }

    /// <summary>Latin-1 symbols are their own code points and Unicode ones carry theirs; the rest are not printed names.</summary>
    private static int KeysymToCodePoint(ulong keysym) => keysym switch
    {
        >= 0x20 and <= 0x7e or >= 0xa0 and <= 0xff => (int)keysym,
        >= 0x0100_0000 and <= 0x0110_FFFF => (int)(keysym - 0x0100_0000),
        _ => 0,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct XkbStateRec
    {
        public byte group, locked_group;
        public ushort base_group, latched_group;
        public byte mods, base_mods, latched_mods, locked_mods, compat_state, grab_mods, compat_grab_mods, lookup_mods, compat_lookup_mods;
        public ushort ptr_buttons;
    }

    [DllImport("user32.dll")]
    private static extern uint MapVirtualKeyW(uint code, uint mapType);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XkbGetMap(IntPtr display, uint which, uint deviceSpec);

    [DllImport("libX11.so.6")]
    private static extern int XkbGetNames(IntPtr display, uint which, IntPtr desc);

    [DllImport("libX11.so.6")]
    private static extern int XkbGetState(IntPtr display, uint deviceSpec, ref XkbStateRec state);

    [DllImport("libX11.so.6")]
    private static extern ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);

    [DllImport("libX11.so.6")]
    private static extern void XkbFreeKeyboard(IntPtr desc, uint which, int freeAll);
}

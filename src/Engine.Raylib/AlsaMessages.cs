using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library's own error lines ("ALSA lib pcm.c:2666: Unknown PCM default" and dozens like it) off the
/// console: the audio library tries ALSA's devices one after another, and each failure would print a line of its own.
/// The game says what came of the attempt in its one line instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static bool silenced;

    /// <summary>Hands ALSA a handler that drops its messages; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out IntPtr library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Drop);
            silenced = true;
        }
        // The library stays loaded: the handler is its state, and the audio library loads the same copy.
    }

    // ALSA's handler takes a printf format and its arguments after these five; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}

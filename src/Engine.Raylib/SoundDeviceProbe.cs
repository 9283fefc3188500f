namespace DarkChute.Engine.Raylib;

/// <summary>
/// Tells, before the audio library is asked, whether this machine plainly has nowhere to play sound: on Linux no
/// sound card (no playback device under /dev/snd), no sound server (PulseAudio or PipeWire) and no ALSA configuration
/// of the user's own. Asking the library on such a machine only fills the console with its failed attempts.
/// </summary>
/// <remarks>It answers "none" only when nothing at all is there; anything that might play is left to the library to try.</remarks>
internal sealed record SoundDeviceProbe(string DeviceFolder, string? RuntimeFolder, string? PulseServer, IReadOnlyList<string> AlsaConfigs)
{
    /// <summary>The probe of this machine.</summary>
    public static SoundDeviceProbe OfThisMachine() => new(
        "/dev/snd",
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        ["/etc/asound.conf", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".asoundrc")]);

    /// <summary>Why there is plainly no sound device here, or null when there may be one.</summary>
    public string? Missing()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (!string.IsNullOrEmpty(PulseServer))
            return null;
        if (!string.IsNullOrEmpty(RuntimeFolder)
            && (File.Exists(Path.Combine(RuntimeFolder, "pulse", "native")) || File.Exists(Path.Combine(RuntimeFolder, "pipewire-0"))))
            return null;
        if (AlsaConfigs.Any(File.Exists))
            return null;
        try
        {
            // Playback devices are pcmC<card>D<device>p.
            if (Directory.Exists(DeviceFolder) && Directory.EnumerateFileSystemEntries(DeviceFolder, "pcmC*p").Any())
                return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return "no sound card and no sound server found";
    }
}

namespace DarkChute.Engine.Raylib.Tests;

public sealed class SoundDeviceProbeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("darkchute-sound-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("", true)] // a server or a container: nothing at all
    [InlineData("snd/controlC0 snd/timer", true)] // a card that cannot play
    [InlineData("snd/pcmC0D0p", false)] // a playback device
    [InlineData("run/pulse/native", false)] // a PulseAudio server of the user's
    [InlineData("run/pipewire-0", false)] // a PipeWire server
    [InlineData("asoundrc", false)] // an ALSA set-up of the user's own may lead anywhere
    [InlineData("PULSE_SERVER", false)] // a sound server named in the environment
    public void OnlyAMachineWithNothingToPlayOn_IsToldApart(string present, bool missing)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Directory.CreateDirectory(Path.Combine(root, "snd"));
        foreach (string file in present.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(f => f != "PULSE_SERVER"))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
            File.WriteAllText(Path.Combine(root, file), "");
        }

        var probe = new SoundDeviceProbe(
            Path.Combine(root, "snd"), Path.Combine(root, "run"), present == "PULSE_SERVER" ? "tcp:sound.local" : null, [Path.Combine(root, "asoundrc")]);

        Assert.Equal(missing, probe.Missing() is not null);
    }
}

using System.Numerics;
using DarkChute.Engine.Input;
using DarkChute.Game.Host;
using DarkChute.Host.Overlays;

namespace DarkChute.Host.Tests;

/// <summary>A headless world with the real desktop host installed in place of the scripted one, and the game's receiver.</summary>
internal sealed class HostTestWorld : IDisposable
{
    public HostTestWorld(Action<HostSettings>? configure = null)
    {
        World = new TestWorld();
        ConfigFolder = Path.Combine(World.DataPath, "config");
        var settings = new HostSettings();
        configure?.Invoke(settings);
        Host = DesktopHost.Install(World.Engine, settings, Path.Combine(ConfigFolder, "host-pictures"));
        Receiver = ClientIdeMessage.Ensure();
        World.Step();
    }

    public TestWorld World { get; }

    public DesktopHost Host { get; }

    public ClientIdeMessage Receiver { get; }

    public string ConfigFolder { get; }

    public T? Top<T>() where T : HostOverlay => Host.Overlays.OfType<T>().LastOrDefault(o => !o.IsClosed);

    /// <summary>Moves the mouse onto a button and clicks it over two frames.</summary>
    public void Click(HostButton button)
    {
        World.InputSource.MousePosition = button.Area.center;
        World.InputSource.Press(KeyCode.Mouse0);
        World.Step();
        World.InputSource.Release(KeyCode.Mouse0);
        World.Step();
    }

    public void Tap(KeyCode key)
    {
        World.InputSource.Press(key);
        World.Step();
        World.InputSource.Release(key);
        World.Step();
    }

    public void Dispose() => World.Dispose();

    public static Vector2 Outside => new(-50f, -50f);
}

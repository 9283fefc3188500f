using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>
/// A test world with the whole game installed, the host's receiver in place and a wall clock the test moves by hand.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(Language language = Language.English)
    {
        LanguageManager.mLanguage = language;
        World = TestWorld.WithGame(language);
        ClientIdeMessage.Ensure();
        Wallet.Clock = () => Now;
        World.Step();
    }

    public TestWorld World { get; }

    public ScriptedHost Host => World.Host;

    /// <summary>The wall clock the wallet reads.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 21, 0, 0, DateTimeKind.Local);

    public static BrawnManager Wallet => BrawnManager.Instance;

    public static UIManager Ui => UIManager.Instance;

    /// <summary>The host answers a request; the message arrives at the next frame.</summary>
    public void Answer(string method, string argument = "")
    {
        Host.Send(ClientIdeMessage.ObjectName, method, argument);
        World.Step();
    }

    /// <summary>The host answers every channel request waiting so far with the same record.</summary>
    public void Channel(string json = "")
    {
        var receiver = ClientIdeMessage.Find()!;
        int pending = receiver.ActionCh.Count;
        for (int i = 0; i < pending; i++)
            Host.Send(ClientIdeMessage.ObjectName, "callChannel", json);
        World.Step();
    }

    /// <summary>Clicks a button as the pointer would.</summary>
    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.isActiveAndEnabled, $"{button.name} is not shown");
        Assert.True(button.IsInteractable(), $"{button.name} does not take presses");
        button.onClick.Invoke();
    }

    public T Show<T>() where T : BasePanel
    {
        var panel = Ui.ShowPanel<T>();
        Assert.NotNull(panel);
        World.Step(2);
        return panel;
    }

    public void Dispose()
    {
        World.Dispose();
        LanguageManager.mLanguage = Language.English;
    }
}

namespace DarkChute.Game.Host;

/// <summary>A side-card button: when the channel record arrives, every side-card button in the scenes follows its flag.</summary>
public sealed class AdShowSideBar : GameBehaviour
{
    protected override void Start()
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
            {
                foreach (var bar in FindObjectsOfType<AdShowSideBar>(true))
                    bar.ChengeShow(c.showSideCard);
            });
        }
        catch (Engine.Host.HostCallException)
        {
        }
    }

    public void ChengeShow(bool show) => gameObject.SetActive(show);
}

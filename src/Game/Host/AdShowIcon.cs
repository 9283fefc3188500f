namespace DarkChute.Game.Host;

/// <summary>The advertisement icon: shown when it starts exactly if the host's channel record asked for the icon.</summary>
public sealed class AdShowIcon : GameBehaviour
{
    protected override void Start() => ChengeShow(ClientIdeMessage.Find()?.showAdIcon ?? false);

    public void ChengeShow(bool show) => gameObject.SetActive(show);
}

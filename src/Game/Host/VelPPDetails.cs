using DarkChute.Engine.UI;

namespace DarkChute.Game.Host;

/// <summary>The privacy policy's details view: the host's text in a scroll view.</summary>
public sealed class VelPPDetails : GameBehaviour
{
    /// <summary>What the host answers when it has no text.</summary>
    public const string NoText = "-1";

    public Text? contetText;
    public GameObject? View;
    public ScrollRect? scrollView;

    public void show()
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.YsclVal, (string text) =>
            {
                if (this == null)
                    return;
                if (text != NoText && contetText != null)
                    contetText.text = text;
                View?.SetActive(true);
                if (scrollView != null)
                    scrollView.verticalNormalizedPosition = 1f;
            });
        }
        catch (DarkChute.Engine.Host.HostCallException)
        {
            // No host: the view still opens with the text it has.
            View?.SetActive(true);
        }
    }

    public void hide() => View?.SetActive(false);
}

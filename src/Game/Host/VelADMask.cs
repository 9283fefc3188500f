namespace DarkChute.Game.Host;

/// <summary>The advertisement mask: hidden when the scene starts, and hidden again whatever flag the host sends.</summary>
public sealed class VelADMask : GameBehaviour, IAdMaskView
{
    public GameObject? View;

    protected override void Start() => View?.SetActive(false);

    public void Show(string val) => View?.SetActive(false);
}

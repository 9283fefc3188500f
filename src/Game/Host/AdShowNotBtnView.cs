using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Host;

/// <summary>Asks the host for its icon advertisements when the scene starts (the range "0_100").</summary>
public sealed class AdShowNotBtnView : GameBehaviour
{
    public Camera? iconCamera;

    protected override void Start()
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
        }
        catch (Engine.Host.HostCallException)
        {
        }
    }
}

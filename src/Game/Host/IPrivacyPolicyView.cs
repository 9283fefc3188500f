namespace DarkChute.Game.Host;

/// <summary>The scene's privacy step, which the host tells to go on into the game or to show the policy.</summary>
public interface IPrivacyPolicyView
{
    void openGame();

    void showPPScene();
}

using DarkChute.Engine.Input;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev;

/// <summary>
/// The way out of a development scene: Backspace goes back to the title card while the pointer is free (Esc frees
/// it), and the on-screen pause button ("OpenSetting") frees the pointer and opens an offer to go back or go on,
/// until the game's own pause panel takes that button over.
/// </summary>
internal sealed class WayBackToTitle : GameBehaviour
{
    /// <summary>The scene the way back opens: the game's own start, which goes on to the title card (after the privacy step for a new player).</summary>
    public const string TitleCard = BuildList.PrivacyScene;

    /// <summary>The offer shown by the pause button; hidden until then.</summary>
    public GameObject? offer;

    /// <summary>The player's state, when the scene has a player: the offer holds the view still while it is open.</summary>
    public PlayerState? state;

    public bool IsOfferOpen => offer != null && offer.activeSelf;

    protected override void Update()
    {
        if (VirtualInput.GetButtonDown(InputNames.OpenSetting))
        {
            if (IsOfferOpen)
                CloseOffer();
            else
                OpenOffer();
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && Cursor.lockState != CursorLockMode.Locked)
            GoBack();
    }

    public void OpenOffer()
    {
        Debug.Log("Pause button: the way back to the title card is offered.");
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        state?.SetState(PlayerState.State.UI);
        offer?.SetActive(true);
    }

    public void CloseOffer()
    {
        offer?.SetActive(false);
        if (state != null && state.cameraState == PlayerState.State.UI)
            state.SetState(PlayerState.State.World);
    }

    public void GoBack()
    {
        Debug.Log("Back to the title card.");
        CloseOffer();
        SceneManager.LoadScene(TitleCard);
    }
}

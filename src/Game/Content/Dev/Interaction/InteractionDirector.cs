using DarkChute.Engine.Input;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Dev.Interaction;

/// <summary>
/// Stages the interaction scene on its own, frame by frame from its load, so a screenshot at a listed frame shows a
/// listed moment: the reticle on the door with its typed prompt (60), the door half open (150), the flashlight in the
/// inspection view with its texts (300), the flashlight stuttering in the dark (450), the cover half way down (600),
/// the old newspaper in the inspection view (840).
/// Then the scene starts over. Any key or click hands the scene to the player for good.
/// </summary>
public sealed class InteractionDirector : GameBehaviour
{
    public const int UseDoorAt = 95, TurnToTorchAt = 160, TakeTorchAt = 205, PutTorchAwayAt = 330, LampOffAt = 345;
    public const int TurnToDoorAt = 350, PowerCutAt = 410, PowerBackAt = 480, FadeOutAt = 585, FadeInAt = 650;
    public const int TurnToNewspaperAt = 680, TakeNewspaperAt = 720, PutNewspaperAwayAt = 880, RestartAt = 920;

    /// <summary>The frames the screenshots are taken at, with what they show.</summary>
    public static readonly (int Frame, string Moment)[] Moments =
    [
        (60, "the reticle on the door and its typed prompt"),
        (150, "the door half open"),
        (300, "the flashlight in the inspection view with its texts"),
        (450, "the flashlight stuttering in the dark"),
        (600, "the cover half way down"),
        (840, "the old newspaper in the inspection view, its front page facing the viewer"),
    ];

    private int frame = -1;
    private bool handsOff;
    private StagedLook look = new(null);

    /// <summary>Frames since the scene was loaded.</summary>
    public int Frame => frame;

    public bool HandsOff => handsOff;

    protected override void Start()
    {
        look = new StagedLook(FindObjectOfType<CameraControls>());
        if (look.HasLook)
            look.Aim(DoorAim());
    }

    protected override void Update()
    {
        if (handsOff)
            return;
        if (Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            HandOver();
            return;
        }
        frame++;
        Stage();
        look.Steer();
    }

    private void Stage()
    {
        switch (frame)
        {
            case UseDoorAt:
                VirtualInput.SetButtonDown(InputNames.E);
                break;
            case UseDoorAt + 2:
            case TakeTorchAt + 2:
                VirtualInput.SetButtonUp(InputNames.E);
                break;
            case TurnToTorchAt:
                look.Aim(InteractionScene.TorchPlace + new Vector3(0f, 0.04f, 0f));
                break;
            case TakeTorchAt:
                look.Aiming = false;
                VirtualInput.SetButtonDown(InputNames.E);
                break;
            case PutTorchAwayAt:
                GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)?.Exit();
                break;
            case LampOffAt:
                GameObject.Find(InteractionScene.SwitchName)?.GetComponentInChildren<Interactable>()?.Interact();
                break;
            case TurnToDoorAt:
                look.Aim(InteractionScene.DoorHinge + new Vector3(1.3f, 1.1f, 1.2f));
                break;
            case PowerCutAt:
                FindObjectOfType<FlashLight>()?.SetPower(false, true);
                break;
            case PowerBackAt:
                FindObjectOfType<FlashLight>()?.SetPower(true, true);
                break;
            case FadeOutAt:
                Fader()?.FadeOut();
                break;
            case FadeInAt:
                Fader()?.FadeIn();
                break;
            case TurnToNewspaperAt:
                look.Aim(Newspaper()?.transform.position ?? InteractionScene.CrateTop);
                break;
            case TakeNewspaperAt:
                // As if its video had been watched: the pick-up box's yes hands it over.
                look.Aiming = false;
                if (Newspaper() is { } paper)
                {
                    if (paper.item != null)
                    {
                        paper.item.SetUI();
                        // Taken, it can no longer be used (as its own use does when it takes it).
                        Destroy(paper.item.GetComponent<Interactable>());
                    }
                    paper.PickUp();
                }
                break;
            case PutNewspaperAwayAt:
                GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)?.Exit();
                break;
            case RestartAt:
                SceneManager.LoadScene(BuildList.Interaction);
                break;
        }
    }

    private static ItemPickup? Newspaper()
    {
        foreach (var pickup in FindObjectsOfType<ItemPickup>())
        {
            if (pickup.item != null && pickup.item.itemName == ItemPickup.NewspaperName)
                return pickup;
        }
        return null;
    }

    private static LoadFader? Fader() => GameUIManager.Instance.GetComponentInChildren<LoadFader>(true);

    private static Vector3 DoorAim() => InteractionScene.DoorHinge + new Vector3(0.5f, 1.35f, 0f);

    private void HandOver()
    {
        handsOff = true;
        look.Stop();
        VirtualInput.SetButtonUp(InputNames.E);
        Debug.Log("Interaction scene: handed over to the player.");
    }
}

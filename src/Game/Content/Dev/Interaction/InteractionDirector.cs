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

    /// <summary>Fraction of the remaining turn taken each frame.</summary>
    public float turnRate = 0.12f;

    private int frame = -1;
    private bool handsOff;
    private CameraControls? look;
    private bool writingLook;
    private float yaw, pitch;
    private bool aiming;

    /// <summary>Frames since the scene was loaded.</summary>
    public int Frame => frame;

    public bool HandsOff => handsOff;

    protected override void Start()
    {
        look = FindObjectOfType<CameraControls>();
        if (look != null)
            Aim(DoorAim());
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
        Steer();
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
                Aim(InteractionScene.TorchPlace + new Vector3(0f, 0.04f, 0f));
                break;
            case TakeTorchAt:
                aiming = false;
                VirtualInput.SetButtonDown(InputNames.E);
                break;
            case PutTorchAwayAt:
                GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)?.Exit();
                break;
            case LampOffAt:
                GameObject.Find(InteractionScene.SwitchName)?.GetComponentInChildren<Interactable>()?.Interact();
                break;
            case TurnToDoorAt:
                Aim(InteractionScene.DoorHinge + new Vector3(1.3f, 1.1f, 1.2f));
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
                Aim(Newspaper()?.transform.position ?? InteractionScene.CrateTop);
                break;
            case TakeNewspaperAt:
                // As if its video had been watched: the pick-up box's yes hands it over.
                aiming = false;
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

    /// <summary>Turns the view toward <paramref name="point"/> over the next frames, through the look axes as a player would.</summary>
    private void Aim(Vector3 point)
    {
        if (look == null || look.camPivot == null)
            return;
        Vector3 d = point - look.camPivot.position;
        yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        aiming = true;
    }

    private void Steer()
    {
        if (look == null || !aiming || look.state == null || look.state.cameraState != PlayerState.State.World)
        {
            StopLook();
            return;
        }
        float perUnit = look.GetSensitivity() * 0.1f;
        if (perUnit <= 0f)
            return;
        float dYaw = Mathf.DeltaAngle(look.YRot, yaw) * turnRate;
        float dPitch = (pitch - look.XRot) * turnRate;
        VirtualInput.SetAxis(InputNames.MouseX, dYaw / perUnit);
        VirtualInput.SetAxis(InputNames.MouseY, -dPitch / perUnit);
        writingLook = true;
    }

    private void StopLook()
    {
        if (!writingLook)
            return;
        VirtualInput.SetAxis(InputNames.MouseX, 0f);
        VirtualInput.SetAxis(InputNames.MouseY, 0f);
        writingLook = false;
    }

    private void HandOver()
    {
        handsOff = true;
        StopLook();
        VirtualInput.SetButtonUp(InputNames.E);
        Debug.Log("Interaction scene: handed over to the player.");
    }
}

using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Game.Player;

namespace DarkChute.Game.Interaction;

/// <summary>
/// Something lying in the level that the player can pick up and inspect. It spins slowly while idle, switches between
/// its world look and its inspection look, and runs its pick-up events when the inspection ends.
/// </summary>
public class Item : GameBehaviour
{
    /// <summary>The header and description shown beside the item in the inspection view, in English and Chinese.</summary>
    [Serializable]
    public struct UIData
    {
        public string header;
        public string headerch;
        public string description;
        public string descriptionch;

        public UIData(string header, string headerch, string description, string descriptionch)
        {
            this.header = header;
            this.headerch = headerch;
            this.description = description;
            this.descriptionch = descriptionch;
        }
    }

    /// <summary>The English name; the pick-up volume also knows "Flashlight" and "Old Newspaper" by it.</summary>
    public string itemName = string.Empty;

    public string itemNamech = string.Empty;

    public UIData uiData;

    /// <summary>The point the camera turns to while the item rises.</summary>
    public CameraTarget? targetObj;

    /// <summary>Metres in front of the camera at which the item is shown.</summary>
    public float distanceFromCamera = 0.5f;

    public GameEvent OnPickUp = new();

    /// <summary>The item's extents along the world axes, worked out at start.</summary>
    public Vector3 AABB;

    public MeshFilter? filter;

    public MeshRenderer? rndr;

    public Material?[] objectMaterials = [];

    public Material?[] uiMaterials = [];

    /// <summary>A child that spins while the item is idle.</summary>
    public Transform? localRotater;

    /// <summary>Degrees per second of the idle spin.</summary>
    public float rotateSpeed = 30f;

    /// <summary>Whether the spin never stops, not even during inspection.</summary>
    public bool alwaysRotate;

    /// <summary>Selects the inspection materials (any value but 0).</summary>
    public float uiLayer = 2f;

    /// <summary>Selects the world materials (0).</summary>
    public float defaultLayer;

    public bool shouldRotate = true;

    protected override void Start()
    {
        if (filter != null && filter.sharedMesh != null)
        {
            var size = filter.sharedMesh.bounds.size * filter.transform.localScale;
            size = filter.transform.TransformDirection(size);
            AABB = new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), MathF.Abs(size.Z));
        }
        else
        {
            Debug.LogError($"Item '{itemName}' on '{name}' has no mesh to measure; it is shown as if it had no size.");
        }
        SetLayer(defaultLayer);
    }

    protected override void Update()
    {
        if (shouldRotate && localRotater != null)
            localRotater.Rotate(0f, rotateSpeed * Time.deltaTime, 0f);
    }

    public void SetUI() => SetLayer(uiLayer);

    public void SetWorld() => SetLayer(defaultLayer);

    /// <summary>The inspection materials for any <paramref name="layer"/> but 0, the world materials for 0.</summary>
    public void SetLayer(float layer)
    {
        if (rndr != null)
            rndr.sharedMaterials = layer != 0f ? uiMaterials : objectMaterials;
    }

    /// <summary>Turns the item to face <paramref name="pos"/> within <paramref name="dur"/> seconds; unless it always spins, its spin stops and turns back to rest.</summary>
    public void LookAt(float dur, Transform pos)
    {
        transform.TweenLookAt(pos.position, dur, Mathx.Up);
        if (alwaysRotate)
            return;
        shouldRotate = false;
        localRotater?.TweenLocalRotation(Quaternion.Identity, dur);
    }

    /// <summary>The item has been picked up: its events run.</summary>
    public virtual void PickedUp() => OnPickUp?.Invoke();
}

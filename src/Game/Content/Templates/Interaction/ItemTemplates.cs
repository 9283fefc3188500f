using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI.Panels.Meta;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.Templates.Interaction;

/// <summary>
/// The things to pick up, each lying where the scene puts it with its pick-up volume around it: walking in offers it
/// for a video; using it (E) hands it to the inspection view, or opens the yes-or-no box when it asks for a video.
/// </summary>
public static class ItemTemplates
{


    public const float PickupVolumeSize = 1.8f;

    /// <summary>An item's use volume: this much larger than the item, and at least this thick along every axis.</summary>
    public const float UseMargin = 0.08f, MinUseSize = 0.3f;

    /// <summary>Metres in front of the camera each item is shown at.</summary>
    public const float TorchDistance = 0.42f, NewspaperDistance = 0.62f;

    /// <summary>The flashlight lying at <paramref name="position"/> (its lowest point), slowly turning.</summary>
    public static FlashLightItem Flashlight(Vector3 position, float heading, Transform? parent = null)
    {
        var world = SurfaceMaterials.Lit(GameTextures.RustedMetal, new Color(0.42f, 0.4f, 0.4f), "Torch");
        var inspect = SurfaceMaterials.Unlit(GameTextures.RustedMetal, new Color(0.72f, 0.68f, 0.64f), "Torch (inspected)");
        var (root, item, model) = Skeleton<FlashLightItem>("Flashlight Item", position + new Vector3(0f, PropMeshes.TorchHeadRadius, 0f), heading, parent,
            PropMeshes.Torch(), world, inspect);
        // Lying on its side, the lens to the right.
        model.localRotation = Quaternionx.Euler(0f, 0f, -90f);
        model.localPosition = new Vector3(-PropMeshes.TorchLength * 0.5f, 0f, 0f);
        var glass = SurfaceMaterials.Unlit(Texture2D.whiteTexture, new Color(1f, 0.9f, 0.6f), "Torch Lens");
        var lens = LevelGeometry.Box("Lens", new Vector3(0f, PropMeshes.TorchLength - 0.005f, 0f), new Vector3(0.055f, 0.004f, 0.055f), glass, model);
        EngineObject.Destroy(lens.GetComponent<Collider>());
        var skin = root.AddComponent<TorchSkin>();
        skin.bodies = [world, inspect];
        skin.casings = [.. Enumerable.Range(0, MetaArt.CasingColours.Length).Select(MetaArt.CasingTexture)];
        skin.tints = [.. MetaArt.CasingColours.Select(c => Color.Lerp(c, Color.white, 0.35f))];
        Name(item, GameText.Levels.FlashlightName, GameText.Levels.FlashlightHeader, GameText.Levels.FlashlightDescription);
        item.distanceFromCamera = TorchDistance;
        item.rotateSpeed = 25f;
        Finish(root, item, new Vector3(PropMeshes.TorchLength, 0.1f, 0.1f), GameText.Levels.FlashlightTake, FlashlightPanel.PickupName, box: false);
        return item;
    }

    /// <summary>
    /// The old newspaper lying flat at <paramref name="position"/>, print up. With <paramref name="askForVideo"/> its
    /// use opens the pick-up box (a video first), otherwise it is taken at once.
    /// </summary>
    public static Item Newspaper(Vector3 position, float heading, Transform? parent = null, bool askForVideo = false)
    {
        var world = SurfaceMaterials.Lit(PaperTextures.Newspaper, Color.white, "Newspaper");
        var inspect = SurfaceMaterials.Unlit(PaperTextures.Newspaper, new Color(0.95f, 0.93f, 0.88f), "Newspaper (inspected)");
        var (root, item, model) = Skeleton<Item>("Newspaper Item", position + new Vector3(0f, 0.02f, 0f), heading, parent,
            PropMeshes.FoldedSheet(0.3f, 0.38f, 12f), world, inspect);
        // Print up while it lies on the floor; the inspection turns the print to the viewer.
        root.transform.localRotation = Quaternionx.Euler(-90f, heading, 0f);
        Name(item, GameText.Levels.NewspaperName, GameText.Levels.NewspaperHeader, GameText.Levels.NewspaperDescription);
        item.distanceFromCamera = NewspaperDistance;
        item.rotateSpeed = 0f;
        _ = model;
        Finish(root, item, new Vector3(0.3f, 0.38f, 0.06f), GameText.Levels.NewspaperPickUp, NewspaperPanel.PickupName, askForVideo);
        return item;
    }

    /// <summary>The item's name (in English also what the game knows it by) and its header and description, in both languages.</summary>
    private static void Name(Item item, TextEntry name, TextEntry header, TextEntry description)
    {
        item.itemName = name.English;
        item.itemNamech = name.Chinese;
        item.uiData = new Item.UIData(header.English, header.Chinese, description.English, description.Chinese);
    }

    private static (GameObject Root, T Item, Transform Model) Skeleton<T>(string name, Vector3 position, float heading, Transform? parent, Mesh mesh,
        Material world, Material inspect) where T : Item, new()
    {
        var root = LevelGeometry.Anchor(name, position, parent, Quaternionx.Euler(0f, heading, 0f));
        var rotater = LevelGeometry.Anchor("Rotater", Vector3.Zero, root.transform);
        var model = LevelGeometry.Anchor("Model", Vector3.Zero, rotater.transform);
        var filter = model.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = world;
        var item = root.AddComponent<T>();
        item.filter = filter;
        item.rndr = renderer;
        item.objectMaterials = [world];
        item.uiMaterials = [inspect];
        item.localRotater = rotater.transform;
        return (root, item, model.transform);
    }

    private static void Finish(GameObject root, Item item, Vector3 colliderSize, TextEntry prompt, string pickupName, bool box)
    {
        var target = LevelGeometry.Anchor("CameraTarget", Vector3.Zero, root.transform).AddComponent<CameraTarget>();
        target.pState = Resources.Load<PlayerState>(PlayerTemplate.StatePath);
        target.lookAtSmoothing = 6f;
        item.targetObj = target;

        root.AddComponent<BoxCollider>().size = UseVolume(colliderSize, item.rotateSpeed != 0f || item.alwaysRotate);
        var use = root.AddComponent<Interactable>();
        use.interactText = prompt.English;
        use.interactTextch = prompt.Chinese;

        // The pick-up volume stands beside the item (upright, whatever the item's own turn) and is what its panel switches off.
        var volume = new GameObject(pickupName);
        volume.transform.SetParent(root.transform.parent, false);
        volume.transform.position = root.transform.position + new Vector3(0f, 0.9f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(PickupVolumeSize, 1.8f, PickupVolumeSize);
        var pickup = volume.AddComponent<ItemPickup>();
        pickup.item = item;
        // Once handed over, the item can no longer be used: it is being looked at, then it is gone.
        if (box)
            use.OnInteract.AddListener(() => PickBox()?.OpenUI(true, pickup.HandOver));
        else
            use.OnInteract.AddListener(pickup.HandOver);
    }

    /// <summary>
    /// The volume the dot finds an item by: still (it sits on the item's root, while the spin is the rotater's), wide
    /// enough for the whole turn of a turning item, a little larger than the item and never thinner than
    /// <see cref="MinUseSize"/>, so that a small or thin item takes the dot wherever it points.
    /// </summary>
    public static Vector3 UseVolume(Vector3 itemSize, bool turning)
    {
        if (turning)
        {
            float across = MathF.Max(itemSize.X, itemSize.Z);
            itemSize = new Vector3(across, itemSize.Y, across);
        }
        static float Side(float s) => MathF.Max(s + UseMargin, MinUseSize);
        return new Vector3(Side(itemSize.X), Side(itemSize.Y), Side(itemSize.Z));
    }

    private static UIPickItemInfo? PickBox() => Game.UI.GameUIManager.Instance.GetComponentInChildren<UIPickItemInfo>(true);
}

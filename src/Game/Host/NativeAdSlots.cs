using System.Collections;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Host;

/// <summary>
/// What the two native advertisement views share: their picture layouts and image slots, the labels, the close
/// area, and the way a record is laid out and its pictures loaded.
/// </summary>
internal sealed class NativeAdSlots
{
    public GameObject? ImageGroup, SmallGroup, ThreeGroup, VideoGroup, TextGroup;
    public Image? Image, SmallImage, Video;
    public List<Image?> ThreeImages = [];
    public RectTransform? CloseBtn;
    public Image? CloseIcon;
    public Text? SourceText, Title, BtnText;

    // The record's components (0, 255, 34, 120 or 0) are taken as 0-1 values that saturate above 1.
    private static readonly Color VisibleClose = new(0f, 1f, 1f, 1f);
    private static readonly Color HiddenClose = new(0f, 1f, 1f, 0f);

    public IEnumerable<Image?> AllImages()
    {
        yield return Image;
        yield return SmallImage;
        yield return Video;
        foreach (var image in ThreeImages)
            yield return image;
    }

    /// <summary>Hides the layouts, empties the labels and takes the pictures out of every slot.</summary>
    public void Reset()
    {
        foreach (var group in new[] { ImageGroup, SmallGroup, ThreeGroup, VideoGroup })
            group?.SetActive(false);
        foreach (var label in new[] { SourceText, Title, BtnText })
        {
            if (label is not null)
                label.text = string.Empty;
        }
        foreach (var image in AllImages())
        {
            if (image is not null)
                image.sprite = null;
        }
    }

    /// <summary>Sizes, places and colours a close area from the record's settings (bright when testing, else invisible).</summary>
    public static void PlaceClose(RectTransform? area, Graphic? graphic, QorADConfig config)
    {
        if (area is not null)
        {
            area.sizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
            area.anchoredPosition = new Vector2(config.closePosX, -config.closePosY);
        }
        if (graphic is not null)
        {
            // Test mode is a bright patch; otherwise the area is there but not seen.
            graphic.color = config.isTest ? VisibleClose : HiddenClose;
        }
    }

    /// <summary>
    /// Lays out the item by its creative type and starts its picture loads; false when the record's layout needs a
    /// picture that it does not give, in which case nothing may be shown or reported.
    /// </summary>
    public bool Layout(GameBehaviour owner, QorNaviteAdItem item)
    {
        string first = item.imgUrlList.Count > 0 ? item.imgUrlList[0] ?? string.Empty : string.Empty;
        switch (item.creativeType)
        {
            case 2 or 3 or 4 or 102 or 103 or 104:
                if (first.Length == 0)
                    return false;
                Load(owner, first, Image);
                ImageGroup?.SetActive(true);
                return true;
            case 6 or 9 or 106 or 109:
                if (first.Length == 0)
                    return false;
                Load(owner, first, Video);
                VideoGroup?.SetActive(true);
                return true;
            case 7 or 107:
                if (first.Length > 0)
                    Load(owner, first, SmallImage);
                SmallGroup?.SetActive(true);
                return true;
            case 8 or 108:
                if (item.imgUrlList.Count == 0)
                    return false;
                var groupImage = ThreeGroup?.GetComponent<Image>();
                Load(owner, first, groupImage);
                for (int i = 0; i < item.imgUrlList.Count; i++)
                    Load(owner, item.imgUrlList[i] ?? string.Empty, i < ThreeImages.Count ? ThreeImages[i] : null);
                ThreeGroup?.SetActive(true);
                return true;
            default:
                return true; // text only
        }
    }

    public static void Load(GameBehaviour owner, string address, Image? image)
    {
        if (image is null || address.Length == 0)
            return;
        owner.StartCoroutine(DonwoladPic(address, image));
    }

    /// <summary>Loads one picture into its own slot; a picture that cannot be had leaves the placeholder in the slot.</summary>
    public static IEnumerator DonwoladPic(string address, Image image)
    {
        Debug.Log("开始加载图片" + address);
        var request = PictureRequest.Start(address);
        Debug.Log("请求中");
        while (!request.isDone)
            yield return null;
        var texture = request.Poll();
        Debug.Log("True请求完毕");
        if (image == null)
            yield break;
        if (texture is null)
        {
            Debug.Log((request.error ?? "no picture") + "-----------------");
            image.sprite = NativeAdArt.Placeholder;
            yield break;
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero);
        image.sprite = sprite;
        Debug.Log("图片加载完成" + texture.name);
    }
}

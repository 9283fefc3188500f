using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The nine-grid: nine boxes, each opened once for good. Two free openings a visit (none once two boxes were opened
/// before), then one opening per rewarded video.
/// </summary>
public sealed class GirdPanel : BasePanel
{
    public const string BoxKey = "GirdBox";
    public const string VideoTag = "GirdDraw";

    public Button? closeBtn;
    public Button? openBtn;
    public Button? freeBtn;

    /// <summary>The sound of a box opening (a resource path), set by the template.</summary>
    public string openSound = "";
    public GirdItem?[] Items = [];
    public GirdImg?[] imgs = [];

    /// <summary>Index 0 the coin picture, index 1 the energy picture.</summary>
    public Sprite?[] sprites = [];

    public List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    public int drawCount;
    public int drawLimitCount = 2;

    public override void Init()
    {
        foreach (var item in Items)
        {
            if (item is null)
                continue;
            item.state = PlayerPrefs.GetInt(BoxKey + item.id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
            item.UpdateState(item.state);
            if (item.state == 1)
                dwIds.Remove(item.id);
        }
        foreach (var img in imgs)
        {
            if (img is null)
                continue;
            img.type = GetDrawType(img.id);
            img.state = PlayerPrefs.GetInt(BoxKey + img.id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
            img.InitItem();
        }
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<GirdPanel>();
            PanelActions.Sound();
        });
        openBtn?.gameObject.SetActive(false);
        openBtn?.onClick.AddListener(() =>
        {
            AdDrawBox();
            PanelActions.Sound();
        });
        freeBtn?.onClick.AddListener(() =>
        {
            DrawBox();
            PanelActions.Sound();
        });
        if (dwIds.Count <= 7)
            ToVideoOpenings();
    }

    private void ToVideoOpenings()
    {
        openBtn?.gameObject.SetActive(true);
        freeBtn?.gameObject.SetActive(false);
    }

    /// <summary>2 (energy) for the odd boxes 1, 3, 5 and 7; 1 (coins) for every other.</summary>
    public static int GetDrawType(int id) => id is 1 or 3 or 5 or 7 ? Prizes.EnergyType : Prizes.CoinType;

    public Sprite? GetImg(int type)
    {
        int index = type == Prizes.EnergyType ? 1 : 0;
        return index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>A free opening.</summary>
    public void DrawBox()
    {
        if (dwIds.Count == 0)
        {
            PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.GridAllOpened));
            return;
        }
        drawCount++;
        if (drawCount <= drawLimitCount)
            OpenRandomBox();
        if (drawCount == drawLimitCount)
            ToVideoOpenings();
    }

    /// <summary>An opening for a video watched to the end.</summary>
    public void AdDrawBox()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (!ok)
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.GridFailed));
                return;
            }
            if (this == null)
                return;
            OpenRandomBox();
        }));
    }

    private void OpenRandomBox()
    {
        // Boxes opened elsewhere since this panel was built (another visit, the gift panel) are closed no more.
        dwIds.RemoveAll(id => PlayerPrefs.GetInt(BoxKey + id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 1);
        if (dwIds.Count == 0)
            return;
        int id = dwIds[GameRandom.Range(0, dwIds.Count)];
        OnDraw(id);
        if (id < Items.Length && Items[id]?.box is { } lid)
            lid.SetActive(false);
        if (id < imgs.Length)
            imgs[id]?.ShowImg();
        PanelActions.Sound(openSound);
    }

    /// <summary>Grants box <paramref name="dwId"/>'s prize, stores it opened and takes it off the closed boxes.</summary>
    public void OnDraw(int dwId)
    {
        Prizes.GrantGrid(dwId, BoxKey);
        dwIds.Remove(dwId);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdInGame);
    }
}

using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The prize picture under one box of the nine-grid: hidden at scale 0, grown to full size as the box opens.</summary>
public sealed class GirdImg : GameBehaviour
{
    public int id;
    public int type = 1;
    public int state;
    public Image? reward;

    public void InitItem()
    {
        reward = GetComponent<Image>();
        if (reward is null)
            return;
        var grid = UIManager.Instance.GetPanel<GirdPanel>();
        var sprite = grid?.GetImg(type);
        if (sprite is not null)
            reward.sprite = sprite;
        reward.transform.localScale = Vector3.Zero;
        if (state == 1)
        {
            // Opened on an earlier visit: the prize stands at full size as the panel opens.
            reward.SetNativeSize();
            reward.transform.localScale = Vector3.One;
        }
    }

    public void ShowImg()
    {
        if (reward is null)
            return;
        reward.SetNativeSize();
        reward.transform.TweenScale(1f, 1f).SetUpdate(true).SetTarget(reward.transform);
    }
}

/*
 * Passes host messages on to whichever object in the scene can handle them. Each entry point looks
 * up its view or handler by interface at the moment of the call, so no reference is held across
 * scene changes; when none is found, the message is logged and dropped, not kept for later.
 * Advertisement records are parsed before the lookup, and showNativeAD of the view found does the
 * drawing.
 */
using DarkChute.Engine.Host;

namespace DarkChute.Game.Host;

public sealed partial class ClientIdeMessage
{
    /// <summary>Shows or hides the scene's advertisement mask.</summary>
    [HostCallable]
    public void abMask(string val)
    {
        var mask = FindObjectOfType<IAdMaskView>();
        if (mask is null)
        {
            Debug.Log("No advertisement mask in the scene; abMask dropped.");
            return;
        }
        mask.Show(val ?? string.Empty);
    }

    /// <summary>The host offers an operate event ("Lucky bag rain" or "Random props").</summary>
    [HostCallable]
    public void callAcceptOperate(string type)
    {
        var handler = FindObjectOfType<IOperateEventHandler>();
        if (handler is null)
        {
            Debug.Log("No operate-event handler in the scene; callAcceptOperate dropped.");
            return;
        }
        handler.AcceptOperate(type ?? string.Empty);
    }

    /// <summary>A native icon advertisement record.</summary>
    [HostCallable]
    public void callIconNaviteData(string ad)
    {
        // Parsing comes first, so an unreadable record is logged with its error even when the
        // scene has no icon view. A record that parses may still be refused by the view, for
        // instance when its code is not 200.
        var record = QorNaviteAdData.Parse(ad, out string? error);
        if (record is null)
        {
            Debug.Log("原生ICON加载失败");
            Debug.LogWarning($"Native icon record not readable: {error}.");
            return;
        }
        var view = FindObjectOfType<INativeIconAdView>();
        if (view is null)
        {
            Debug.Log("请添加广告预制体");
            return;
        }
        view.showNativeAD(record);
    }

    /// <summary>Switches the icon advertisement group on for exactly "true", off for anything else.</summary>
    [HostCallable]
    public void IconSetActive(string type)
    {
        var view = FindObjectOfType<INativeIconAdView>();
        if (view is null)
        {
            Debug.Log("请添加ICON广告预制体");
            return;
        }
        // The comparison is exact: "True", "1" and null all switch the group off.
        view.setIconShow(type == "true");
    }

    /// <summary>
    /// Ends the icon ad through the view's own close call, whereas IconSetActive only switches its
    /// group.
    /// </summary>
    [HostCallable]
    public void hideIconNavite()
    {
        var view = FindObjectOfType<INativeIconAdView>();
        if (view is null)
        {
            Debug.Log("请添加ICON广告预制体");
            return;
        }
        view.onCallNativeClose();
    }

    /// <summary>The host's answer to the privacy flow: "jump" goes on into the game, anything else shows the policy.</summary>
    [HostCallable]
    public void callSHowPP(string j)
    {
        var privacy = FindObjectOfType<IPrivacyPolicyView>();
        if (privacy is null)
        {
            Debug.Log("No privacy view in the scene; callSHowPP dropped.");
            return;
        }
        // Null or an unknown answer falls to the policy, so only the exact word opens the game
        // from here.
        if (j == "jump")
            privacy.openGame();
        else
            privacy.showPPScene();
    }

    /// <summary>A full native advertisement record.</summary>
    [HostCallable]
    public void callNaviteData(string ad)
    {
        Debug.Log("接受到调用命令================>");
        var record = QorNaviteAdData.Parse(ad, out string? error);
        if (record is null)
        {
            Debug.Log("原生加载失败");
            Debug.LogWarning($"Native record not readable: {error}.");
            return;
        }
        var view = FindObjectOfType<INativeAdView>();
        if (view is null)
        {
            Debug.Log("请添加广告预制体");
            return;
        }
        // Readable records with no ads also get this far; ADCanvasInfo then clears the old content
        // and returns without a report.
        view.showNativeAD(record);
    }

    [HostCallable]
    public void hideNavite()
    {
        var view = FindObjectOfType<INativeAdView>();
        if (view is null)
        {
            Debug.Log("请添加广告预制体");
            return;
        }
        view.onCallNativeClose();
    }
}

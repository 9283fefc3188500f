using DarkChute.Game.Flow;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Host;

/// <summary>Sends typed advertising requests to the host and adds a failure message to every rewarded video it sends.</summary>
public sealed class MyADManager : Singleton<MyADManager>
{
    /// <summary>The kinds of request.</summary>
    public enum MyAdType
    {
        ADShowVideo = 0,
        ADInterstitial = 1,
        ADShowNative = 2,
        ADShowQuit = 3,
        YinSiZhengCe = 4,
        ADLogout = 5,
        Alert = 6,
        MoreExciting = 7,
    }

    /// <summary>The kind of the last request.</summary>
    public MyAdType CurrentAdType;

    /// <summary>
    /// Sends a request. Video: (tag, test flag, listener); native: (placement id, test flag); alert: (text). Without
    /// parameters a video goes out with "" and no listener, a native ad with "" unflagged, an alert with "".
    /// </summary>
    public void ShowAD(MyAdType adType, object?[]? parms = null)
    {
        Debug.Log(string.Format("ShowAd:{0}", adType));
        CurrentAdType = adType;
        switch (adType)
        {
            case MyAdType.ADShowVideo:
                if (parms is null)
                {
                    ClientIdeSystem.Control(ClientIde.Video, string.Empty, false);
                    break;
                }
                string tag = Arg<string>(parms, 0) ?? string.Empty;
                bool test = Arg<bool>(parms, 1);
                var listener = Arg<Action<bool>>(parms, 2);
                ClientIdeSystem.Control(ClientIde.Video, tag, test, ok =>
                {
                    listener?.Invoke(ok);
                    OnVideoResult(ok);
                });
                break;
            case MyAdType.ADInterstitial:
                ClientIdeSystem.Control(ClientIde.Interstitial, true);
                break;
            case MyAdType.ADShowNative:
                if (parms is null)
                    ClientIdeSystem.Control(ClientIde.Native, string.Empty, false);
                else
                    ClientIdeSystem.Control(ClientIde.Native, Arg<string>(parms, 0) ?? string.Empty, Arg<bool>(parms, 1));
                break;
            case MyAdType.ADShowQuit:
                ClientIdeSystem.Control(ClientIde.Quit, string.Empty);
                break;
            case MyAdType.YinSiZhengCe:
                ClientIdeSystem.Control(ClientIde.Yscl, string.Empty);
                break;
            case MyAdType.ADLogout:
                ClientIdeSystem.Control(ClientIde.Logout, string.Empty);
                break;
            case MyAdType.Alert:
                ClientIdeSystem.Control(ClientIde.Alert, parms is { Length: > 0 } ? Arg<string>(parms, 0) ?? string.Empty : string.Empty);
                break;
            case MyAdType.MoreExciting:
                ClientIdeSystem.Control(ClientIde.MoreExciting, string.Empty);
                break;
        }
    }

    /// <summary>The failure handler kept behind every video listener: on false the host shows the fetch-error message.</summary>
    private void OnVideoResult(bool ok)
    {
        // Sent in Chinese whatever the player's language; the host puts it in the player's language, and says so when
        // the player closed the video early.
        if (!ok)
            ShowAD(MyAdType.Alert, [GameText.Host.AdFetchError.Chinese]);
    }

    private static T? Arg<T>(object?[] parms, int index)
    {
        if (index >= parms.Length || parms[index] is null)
            return default;
        if (parms[index] is T value)
            return value;
        Debug.LogWarning($"ShowAD parameter {index} is a {parms[index]!.GetType().Name}, not a {typeof(T).Name}; ignored.");
        return default;
    }

    public void ShowAd101() => ShowNativeThenInterstitial("101");

    public void ShowAd103() => ShowNativeThenInterstitial("103");

    public void ShowAd105() => ShowNativeThenInterstitial("105");

    public void ShowAd106() => ShowNativeThenInterstitial("106");

    public void ShowAd108() => ShowNativeThenInterstitial("108");

    private void ShowNativeThenInterstitial(string id)
    {
        ShowAD(MyAdType.ADShowNative, [id, false]);
        ShowAD(MyAdType.ADShowNative, [id, true]);
        ShowADInterstitialTest();
    }

    /// <summary>Shows placement 105 with 41 chances in 100.</summary>
    public void ShowAdByRandom()
    {
        if (GameRandom.Range(0, 100) <= 40)
            ShowAd105();
    }

    public void ShowADInterstitialTest() => Instance.ShowAD(MyAdType.ADInterstitial);

    /// <summary>Hands the exit to the host, which decides whether the application ends.</summary>
    public void ShowQuit() => ShowAD(MyAdType.ADShowQuit);

    public void ShowYszc() => ShowAD(MyAdType.YinSiZhengCe);

    public void ShowADLogout() => ShowAD(MyAdType.ADLogout);
}

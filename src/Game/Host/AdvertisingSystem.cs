/*
 * Forwards advertising requests to the host by method name, logging each first; ADShowAward does
 * the same with one text argument. Nothing is caught here, so a host call that throws does so into
 * the caller.
 */
using DarkChute.Engine.Host;

namespace DarkChute.Game.Host;

/// <summary>The older set of host calls: each logs its name and calls the host method of that name without an argument.</summary>
public static class AdvertisingSystem
{
    private static void Call(string logName, string method)
    {
        Debug.Log(logName);
        CurrentActivity.Call(method);
    }

    public static void ADShowTable() => Call(nameof(ADShowTable), "ADShowTable");

    public static void ADShowSceneNative() => Call(nameof(ADShowSceneNative), "ADShowSceneNative");

    public static void ADShowNative() => Call(nameof(ADShowNative), "ADShowNative");

    public static void ADShowPop() => Call(nameof(ADShowPop), "ADShowPop");

    public static void ADShowQuit() => Call(nameof(ADShowQuit), "ADShowQuit");

    public static void ADShowMobileType() => Call(nameof(ADShowMobileType), "ADShowMobileType");

    public static void ADYinSiZhengCe() => Call(nameof(ADYinSiZhengCe), "ADYinSiZhengCe");

    public static void ADLogout() => Call(nameof(ADLogout), "ADLogout");

    /// <summary>
    /// The logged name and the host method differ here: the log says ADShowMoreExciting, the host
    /// receives ADMoreExciting.
    /// </summary>
    public static void ADShowMoreExciting() => Call(nameof(ADShowMoreExciting), "ADMoreExciting");

    public static void ADShowAward(string award)
    {
        Debug.Log("ADShowAward:" + award);
        // A null award is sent as an empty text.
        CurrentActivity.Call("ADShowAward", award ?? string.Empty);
    }
}

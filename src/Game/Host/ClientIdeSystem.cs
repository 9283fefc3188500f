using System.Globalization;
using DarkChute.Engine.Host;

namespace DarkChute.Game.Host;

/// <summary>
/// The outgoing side of the host protocol: every request is one method name and one string. Requests that expect an
/// answer leave their listener with the scene's <see cref="ClientIdeMessage"/>.
/// </summary>
/// <remarks>
/// A call the host cannot take (no host, an unknown method) logs an error and throws <see cref="HostCallException"/>,
/// so the action that made the request stops there; the receiver's listeners are then as they were before the request.
/// </remarks>
public static class ClientIdeSystem
{
    public static void Control(string name, int index) =>
        IS_VORNA_CLIENT(name, index.ToString(CultureInfo.InvariantCulture), null);

    public static void Control(string name, Action<string>? callback) => Is_VORNA_RPK_YSVAL(name, callback);

    public static void Control(string name, Action<string[]>? callback) => IS_VORNA_AB_PATH(name, string.Empty, callback);

    public static void Control(string name, Action<ChannelObj>? callback) => IS_VORNA_CLIENT_CHANNEL(name, string.Empty, callback);

    public static void Control(string name, string parameter, Action<ChannelObj>? callback) =>
        IS_VORNA_CLIENT_CHANNEL(name, parameter, callback);

    public static void Control(string name, string parameter, Action<bool>? callback) => IS_VORNA_CLIENT(name, parameter, callback);

    public static void Control(string name, string parameter, bool test, Action<bool>? callback) =>
        IS_VORNA_CLIENT(TestName(name, test), parameter, callback);

    public static void Control(string name, string parameter, bool test) => IS_VORNA_CLIENT(TestName(name, test), parameter, null);

    public static void Control(string name, string parameter) => IS_VORNA_CLIENT(name, parameter, null);

    public static void Control(string name) => IS_VORNA_CLIENT(name, string.Empty, null);

    public static void Control(string name, bool test) => IS_VORNA_CLIENT(TestName(name, test), string.Empty, null);

    private static string TestName(string name, bool test) => test ? ClientIde.TestPrefix + name : name;

    private static bool IsVideo(string name) => name is ClientIde.Video or ClientIde.TestVideo;

    /// <summary>Sends a request; for the two video names the callback becomes the receiver's one video listener.</summary>
    public static void IS_VORNA_CLIENT(string name, string parameter, Action<bool>? callback)
    {
        Debug.Log("<color=#005aff> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        if (IsVideo(name))
        {
            var receiver = FindReceiver(name);
            if (receiver is null)
                return;
            var earlier = receiver.Action;
            receiver.Action = callback;
            // A refused request never plays, so the video still playing keeps its listener.
            CellOrUndo(name, parameter, () => receiver.Action = earlier);
            return;
        }
        ClientCell(name, parameter);
    }

    /// <summary>Sends a request whose answer is a list of paths.</summary>
    public static void IS_VORNA_AB_PATH(string name, string parameter, Action<string[]>? callback)
    {
        Debug.Log("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        var receiver = FindReceiver(name);
        if (receiver is null)
            return;
        var earlier = receiver.ActionAb;
        receiver.ActionAb = callback;
        CellOrUndo(name, parameter, () => receiver.ActionAb = earlier);
    }

    /// <summary>Sends a request for the channel record; the callback joins the end of the receiver's channel queue.</summary>
    public static void IS_VORNA_CLIENT_CHANNEL(string name, string parameter, Action<ChannelObj>? callback)
    {
        Debug.Log("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        var receiver = FindReceiver(name);
        if (receiver is null)
            return;
        receiver.ActionCh.Add(callback);
        // A refused request gets no answer; left queued, it would take the answer meant for the next requester.
        CellOrUndo(name, parameter, () =>
        {
            int slot = receiver.ActionCh.LastIndexOf(callback);
            if (slot >= 0)
                receiver.ActionCh.RemoveAt(slot);
        });
    }

    /// <summary>Asks for the privacy-policy text; the callback becomes the receiver's text listener.</summary>
    public static void Is_VORNA_RPK_YSVAL(string name, Action<string>? callback)
    {
        Debug.Log("<color=#fbff00> ============== Cell: " + name + " , parame: 隐私政策内容 ============ </color>");
        var receiver = FindReceiver(name);
        if (receiver is null)
            return;
        var earlier = receiver.ActionString;
        receiver.ActionString = callback;
        CellOrUndo(name, string.Empty, () => receiver.ActionString = earlier);
    }

    /// <summary>The one call that crosses to the host: its method <paramref name="name"/> with one string argument.</summary>
    public static void ClientCell(string name, string parameter) => CurrentActivity.Call(name, parameter ?? string.Empty);

    /// <summary>Calls the host; when the call fails, <paramref name="undo"/> puts the receiver's listeners back before the failure goes on.</summary>
    private static void CellOrUndo(string name, string parameter, Action undo)
    {
        try
        {
            ClientCell(name, parameter);
        }
        catch (HostCallException)
        {
            undo();
            throw;
        }
    }

    private static ClientIdeMessage? FindReceiver(string name)
    {
        var receiver = ClientIdeMessage.Find();
        if (receiver is null)
            Debug.LogError($"No host message receiver in the scene; request {name} is not sent.");
        return receiver;
    }
}

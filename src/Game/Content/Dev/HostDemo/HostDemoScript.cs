using DarkChute.Engine.Input;
using DarkChute.Game.Host;

namespace DarkChute.Game.Content.Dev.HostDemo;

/// <summary>
/// Drives the host demo: a coin video when the scene starts (its reward alert follows the language), and keys:
/// V video, Z/E an alert in Chinese/English, T toast, Q exit flow, P privacy page, Y privacy text, M more games,
/// R vibration, L logout, O operate event, C channel record, N native ad.
/// </summary>
internal sealed class HostDemoScript : GameBehaviour
{
    protected override void Start() => AskForVideo();

    private void AskForVideo() =>
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["Coins", true, (Action<bool>)(ok =>
        {
            if (ok)
                AdShow.AdAlert("金币 +500！奖励已到账。", "Coins +500! The reward is yours.");
        })]);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.V))
            AskForVideo();
        else if (Input.GetKeyDown(KeyCode.Z))
            ClientIdeSystem.Control(ClientIde.Alert, "这是一条来自游戏的中文提示。");
        else if (Input.GetKeyDown(KeyCode.E))
            ClientIdeSystem.Control(ClientIde.Alert, "A message from the game, in English.");
        else if (Input.GetKeyDown(KeyCode.T))
            ClientIdeSystem.Control(ClientIde.Toast, "数据已清除");
        else if (Input.GetKeyDown(KeyCode.Q))
            AdShow.AdQuit();
        else if (Input.GetKeyDown(KeyCode.P))
            AdShow.AdYscl();
        else if (Input.GetKeyDown(KeyCode.Y))
            ClientIdeSystem.Control(ClientIde.YsclVal, (string text) => Debug.Log($"Privacy text: {text.Length} characters."));
        else if (Input.GetKeyDown(KeyCode.M))
            AdShow.AdMore();
        else if (Input.GetKeyDown(KeyCode.R))
            AdShow.AdvibShort();
        else if (Input.GetKeyDown(KeyCode.L))
            AdShow.AdLogout();
        else if (Input.GetKeyDown(KeyCode.O))
            ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
        else if (Input.GetKeyDown(KeyCode.C))
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => Debug.Log($"Channel {c.initChannel} on {c.platform}, exit button {c.showExit}."));
        else if (Input.GetKeyDown(KeyCode.N))
            AdShow.AdWin();
    }
}

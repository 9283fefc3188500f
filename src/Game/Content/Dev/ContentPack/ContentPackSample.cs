using System.Collections;
using System.Text;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Packs;
using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.Dev.ContentPack;

/// <summary>
/// The content-loading sample, outside the game flow: asks the host for its content paths ("onAbPath"), looks in each
/// for pack archives, loads the first that is good (each one refused gets its line, here and in the log) and lays
/// its level out as the scene "ContentPackLevel". Back from the level's way out, it says so and offers to go in again.
/// </summary>
internal sealed class ContentPackSample : GameBehaviour
{
    /// <summary>Seconds the list of what was found stands before the level loads.</summary>
    public const float ShowFor = 2f;

    /// <summary>The title of the pack whose way out the player just came through, once.</summary>
    public static PackText? CameOut { get; set; }

    public Text? status;

    public GameObject? again;

    private readonly StringBuilder shown = new();

    protected override void Start()
    {
        // Back from a pack's level: its in-game panel and the pointer held for looking go with it.
        UIManager.Instance.HidePanel<GamePanel>();
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        if (CameOut is { } title && GameEngine.Current.GetService<Packs.ContentPack>() is not null)
        {
            CameOut = null;
            Line($"你走出了“{title.Chinese}”。", $"You found the way out of '{title.English}'.");
            again?.SetActive(true);
            return;
        }
        CameOut = null;
        Line("正在向宿主询问内容路径……", "Asking the host for content paths...");
        try
        {
            ClientIdeSystem.Control(ClientIde.ABPath, (string[] paths) => OnPaths(paths));
        }
        catch (HostCallException e)
        {
            Line("宿主没有回答：" + e.Message, "The host did not answer: " + e.Message);
        }
    }

    /// <summary>The host's answer: the folders and archives to look in.</summary>
    public void OnPaths(string[] paths)
    {
        // The answer may come after the scene has gone.
        if (this == null)
            return;
        Line($"宿主给出 {paths.Length} 个路径。", $"The host names {paths.Length} content path{(paths.Length == 1 ? "" : "s")}.");
        var skipped = new List<string>();
        var archives = PackLoader.FindArchives(paths, skipped);
        foreach (string s in skipped)
            Line("  跳过 " + s, "  skipped: " + s);
        foreach (string archive in archives)
        {
            string file = Path.GetFileName(archive);
            try
            {
                var pack = PackLoader.Load(archive, GameEngine.Current.DataPath, BuildList.ContentPackLevel);
                pack.Register(GameEngine.Current.Resources);
                GameEngine.Current.SetService(pack);
                Debug.LogInfo($"Content pack '{pack.Id}' loaded from {archive}: {pack.Manifest.Level.Rooms.Count} rooms, " +
                    $"{pack.Manifest.Level.Corridors.Count} corridors, {pack.Manifest.Level.Pieces.Count} set pieces, " +
                    $"{pack.Pictures.Count} pictures, {pack.Sounds.Count} sounds.");
                Line($"  {file}：“{pack.Manifest.Title.Chinese}”，正在布置它的关卡……",
                    $"  {file}: '{pack.Manifest.Title.English}', laying out its level...");
                StartCoroutine(EnterAfterAWhile());
                return;
            }
            catch (PackRefusedException refused)
            {
                Debug.LogWarning($"Content pack {archive} refused: {refused.Message}");
                Line($"  {file} 被拒绝：{refused.Message}", $"  {file} refused: {refused.Message}");
            }
        }
        Line("没有可以载入的内容包。", "No content pack could be loaded.");
    }

    /// <summary>Lays the loaded pack's level out again.</summary>
    public void EnterAgain()
    {
        if (GameEngine.Current.GetService<Packs.ContentPack>() is not null)
            SceneManager.LoadScene(BuildList.ContentPackLevel);
    }

    private IEnumerator EnterAfterAWhile()
    {
        yield return new WaitForSecondsRealtime(ShowFor);
        SceneManager.LoadScene(BuildList.ContentPackLevel);
    }

    private void Line(string chinese, string english)
    {
        shown.Append(LanguageText.Pick(LanguageManager.mLanguage, chinese, english)).Append('\n');
        if (status != null)
            status.text = shown.ToString();
    }
}

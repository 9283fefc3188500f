using DarkChute.Engine.Host;

namespace DarkChute.Game.Host;

/// <summary>
/// The incoming side of the host protocol: the scene component the host addresses by its object's name. It keeps the
/// listeners that requests left with it and the channel state the host last sent, for the whole process.
/// </summary>
public sealed partial class ClientIdeMessage : GameBehaviour
{
    /// <summary>The name of the receiver's object, through which the host addresses its messages.</summary>
    public const string ObjectName = "ClientIdeMessage";

    /// <summary>The receiver this one defers to; a receiver naming another one destroys itself when it wakes.</summary>
    public ClientIdeMessage? Instance;

    /// <summary>The pending rewarded-video listener (at most one).</summary>
    public Action<bool>? Action;

    /// <summary>The pending channel requests, oldest first.</summary>
    public List<Action<ChannelObj>?> ActionCh = [];

    /// <summary>The pending privacy-text listener (at most one).</summary>
    public Action<string>? ActionString;

    /// <summary>The pending path-list listener (at most one).</summary>
    public Action<string[]>? ActionAb;

    public Channel initChannel;
    public string mail = string.Empty;
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showAdView;
    public bool showAdIconView;
    public bool showSideCard;
    public Platform platform = Platform.Null;
    public int safeSize;

    /// <summary>The live receiver of the loaded scenes, or null.</summary>
    public static ClientIdeMessage? Find() => FindObjectOfType<ClientIdeMessage>();

    /// <summary>Makes the receiver's object unless one already lives; the scenes' loads call it so every scene has one.</summary>
    public static ClientIdeMessage Ensure()
    {
        var existing = Find();
        if (existing != null)
            return existing;
        return new GameObject(ObjectName).AddComponent<ClientIdeMessage>();
    }

    protected override void Awake()
    {
        // A second receiver would split listeners from the answers meant for them, so it defers to the live one.
        if (Instance == null)
        {
            foreach (var other in FindObjectsOfType<ClientIdeMessage>(true))
            {
                if (!ReferenceEquals(other, this) && other.Instance == other)
                {
                    Instance = other;
                    break;
                }
            }
        }
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Debug.Log("销毁自身");
            Destroy(gameObject);
            return;
        }
        Debug.Log("赋值自身instance");
        Instance = this;
        DontDestroyOnLoad(gameObject);
        SetChannelDefaults();
        ClientIdeSystem.Control(ClientIde.Ready, string.Empty);
    }

    /// <summary>The video was watched to the end; an empty text is not an answer and leaves the listener waiting.</summary>
    [HostCallable]
    public void callMsg(string info)
    {
        Debug.Log("接收成功");
        if (string.IsNullOrEmpty(info) || Action is null)
        {
            if (!string.IsNullOrEmpty(info))
                Debug.Log("Video answer with no listener waiting.");
            return;
        }
        // Cleared before the call, so a listener that asks for the next video keeps its new listener.
        var listener = Action;
        Action = null;
        listener(true);
    }

    /// <summary>The video failed or was cancelled.</summary>
    [HostCallable]
    public void callFail(string info)
    {
        Debug.Log("err：" + info);
        if (Action is null)
        {
            Debug.Log("Video failure with no listener waiting.");
            return;
        }
        var listener = Action;
        Action = null;
        listener(false);
    }

    /// <summary>The privacy-policy text.</summary>
    [HostCallable]
    public void callYSVal(string text)
    {
        if (string.IsNullOrEmpty(text))
            Debug.Log("没有接收到参数");
        if (ActionString is null)
            return;
        var listener = ActionString;
        ActionString = null;
        listener(text ?? string.Empty);
    }

    /// <summary>A list of content paths.</summary>
    public void callAbPath(string[] paths)
    {
        if (ActionAb is null)
            return;
        var listener = ActionAb;
        ActionAb = null;
        listener(paths ?? []);
    }

    /// <summary>The host's form of <see cref="callAbPath(string[])"/>: the paths as a JSON array of strings.</summary>
    [HostCallable]
    public void callAbPath(string paths)
    {
        string[]? list = null;
        try
        {
            list = System.Text.Json.JsonSerializer.Deserialize<string[]>(paths ?? string.Empty);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"Path list from the host not readable ({e.Message}); dropped.");
            return;
        }
        if (list is null || Array.IndexOf(list, null) >= 0)
        {
            Debug.LogWarning("Path list from the host holds no list of texts; dropped.");
            return;
        }
        callAbPath(list);
    }
}

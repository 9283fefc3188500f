using System.Globalization;
using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI;

/// <summary>
/// Picks the game's language once per process, from the system's UI language (or the command line), keeps itself
/// across scene loads and, after every load, switches every language component to it.
/// </summary>
public sealed class LanguageManager : GameBehaviour
{
    public static Language mLanguage = Language.English;
    public static bool isLoad;

    public Language initLanguage = Language.Chinese;

    private bool owner;

    protected override void Awake()
    {
        if (isLoad)
        {
            Destroy(gameObject);
            return;
        }
        isLoad = true;
        owner = true;
        DontDestroyOnLoad(gameObject);
        // The launch options (--lang) replace the system's language when the first manager starts.
        mLanguage = GameOptions.Current.Language ?? FromCulture(CultureInfo.CurrentUICulture);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        // With --dev, R wipes the whole preference store.
        if (GameOptions.Current.DeveloperKeys && Input.GetKeyDown(KeyCode.R))
        {
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
            Debug.Log("Developer reset: the preference store was wiped (R).");
        }
    }

    protected override void OnDestroy()
    {
        if (!owner)
            return;
        // The keeper is gone (the engine is shutting down): a later engine may load a new one.
        isLoad = false;
        if (GameEngine.HasCurrent)
            SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Chinese for any Chinese system language (simplified or traditional, any region); English otherwise.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.TwoLetterISOLanguageName == "zh")
                return Language.Chinese;
        }
        return Language.English;
    }

    /// <summary>Applies <see cref="mLanguage"/> to every language component, on active and inactive objects alike.</summary>
    public static void ChangLanguge()
    {
        Debug.Log("=======================" + mLanguage);
        foreach (var image in FindObjectsOfType<LanguageImageComponent>(true))
            image.ChangLanguage(mLanguage);
        foreach (var text in FindObjectsOfType<LanguageTextComponent>(true))
            text.ChangLanguage(mLanguage);
        foreach (var mesh in FindObjectsOfType<LanguageTextMeshComponent>(true))
            mesh.ChangLanguage(mLanguage);
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => ChangLanguge();
}

using DarkChute.Engine.Input;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>The scene-based pause menu, toggled by the virtual button "OpenSetting": a background and the options tab.</summary>
public sealed class PauseMenuBehavior : GameBehaviour
{
    public const string ToggleButton = InputNames.OpenSetting;

    public Image? background;
    public TabBehavior? optionsTab;

    /// <summary>Raised with true when the game pauses, false when it resumes.</summary>
    public event Action<bool>? OnToggle;

    public bool IsPaused { get; private set; }

    protected override void Start() => ToggleOpen(false);

    protected override void Update()
    {
        if (VirtualInput.GetButtonDown(ToggleButton))
            ToggleOpen(!IsPaused);
    }

    public void ToggleOpen(bool isPaused)
    {
        IsPaused = isPaused;
        if (background != null)
            background.gameObject.SetActive(isPaused);
        if (optionsTab != null)
        {
            if (isPaused)
                optionsTab.Open();
            else
                optionsTab.Close();
        }
        OnToggle?.Invoke(isPaused);
    }
}

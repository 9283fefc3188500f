using DarkChute.Engine.Storage;

namespace DarkChute.Game.Player;

/// <summary>The player's comfort settings for the view, kept in the preference store.</summary>
public static class ViewComfort
{
    /// <summary>Preference key of <see cref="FollowSlide"/>: 1 on, 0 off.</summary>
    public const string FollowSlideKey = "ViewFollowsSlide";

    /// <summary>
    /// While sliding, a view left alone for a moment turns toward the direction of travel. On unless the player has
    /// switched it off; setting it stores it at once.
    /// </summary>
    public static bool FollowSlide
    {
        get => PlayerPrefs.GetInt(FollowSlideKey, 1) != 0;
        set
        {
            PlayerPrefs.SetInt(FollowSlideKey, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }
}

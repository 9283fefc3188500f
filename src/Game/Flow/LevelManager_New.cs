using DarkChute.Engine.Storage;

namespace DarkChute.Game.Flow;

/// <summary>The stored level number and the choice of which level layout a scene shows.</summary>
public sealed class LevelManager_New : GameBehaviour
{
    private static LevelManager_New? processInstance;

    /// <summary>Layouts, one object per level.</summary>
    public GameObject[]? Levels;

    /// <summary>Index of the layout shown.</summary>
    public int currentLevel = 1;

    /// <summary>The level number in memory.</summary>
    public int level = 1;

    public string levelPPName = "VeskoLevel";

    /// <summary>The process-wide instance; it belongs to no scene object.</summary>
    public static LevelManager_New Instance => processInstance ??= new LevelManager_New();

    /// <summary>The level number: read from the store only while the in-memory value is 0; setting it saves at once.</summary>
    public int Level
    {
        get
        {
            if (level == 0)
                level = PlayerPrefs.GetInt(levelPPName, 0);
            return level;
        }
        set
        {
            level = value;
            PlayerPrefs.SetInt(levelPPName, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Start() => InitLevel();

    /// <summary>Shows the layout of the in-memory level (a random one past the last) and hides the others.</summary>
    public void InitLevel()
    {
        if (Levels is null || Levels.Length == 0)
            return;
        foreach (var layout in Levels)
        {
            if (layout != null)
                layout.SetActive(false);
        }
        int index = level > Levels.Length ? GameRandom.Range(0, Levels.Length) : level - 1;
        if (index < 0)
            index = 1;
        currentLevel = index;
        if (index < Levels.Length && Levels[index] != null)
            Levels[index].SetActive(true);
    }

    /// <summary>Loads the scene "GameScene".</summary>
    public void StartLevel() => SceneManager.LoadScene(SceneNames.GameScene);
}

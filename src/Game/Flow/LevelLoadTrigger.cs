using System.Collections;
using DarkChute.Engine.Physics;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Flow;

/// <summary>
/// The volume at the end of the slide ride: the first thing to enter it moves the player into the other dimension
/// (the loaded scenes are replaced; the player and the other persistent objects ride on).
/// </summary>
public sealed class LevelLoadTrigger : GameBehaviour
{
    public const string NextScene = SceneNames.OtherDimension;

    public bool triggered;

    /// <summary>Set when the flashlight's power-off ends, in the transition that switches the light off first.</summary>
    public bool canLoad;

    /// <summary>Set by the designer; not read.</summary>
    public bool turnOffFlashLight;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered)
            return;
        triggered = true;
        SceneManager.LoadScene(NextScene);
        LevelManager.Instance.LoadNextLevel();
    }

    public void OnPowerOff() => canLoad = true;

    /// <summary>
    /// The transition with the light: <paramref name="light"/> stutters out, the level moves on once it is dark, and
    /// the light stutters back once the level manager reports the new level loaded. Nothing starts it by itself.
    /// </summary>
    public IEnumerator FlashLightTransition(FlashLight light)
    {
        light.OnPowerOff += OnPowerOff;
        light.SetPower(false, true);
        while (!canLoad)
            yield return null;
        light.OnPowerOff -= OnPowerOff;
        var levels = LevelManager.Instance;
        levels.LoadNextLevel();
        while (!levels.fullyLoaded)
            yield return null;
        light.SetPower(true, true);
    }
}

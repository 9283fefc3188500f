using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content.Templates.Interaction;

/// <summary>Registers what using things needs: the in-game interface root, the item panels, the typing sound.</summary>
public static class InteractionContent
{
    public const string TypingSoundPath = "Templates/TypingSound";

    public const float TypingVolume = 0.35f;

    public static void Register(GameEngine engine)
    {
        var resources = engine.Resources;
        resources.Register(TypingSoundPath, new Template("TypingSound", BuildTypingSound));
        GameUIManagerTemplate.Register(resources);
        ItemPanelTemplates.Register(new PanelRegistry(resources));
    }

    /// <summary>The typewriter's loop, played flat (not placed in the world) while a label types.</summary>
    private static GameObject BuildTypingSound()
    {
        var go = new GameObject("TypingSound");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.spatialBlend = 0f;
        source.playOnAwake = false;
        var sound = go.AddComponent<PoolableSound>();
        sound.source = source;
        sound.loop = true;
        sound.sounds = [new SoundProfile { clip = Resources.Load<AudioClip>(SoundPaths.Typing), volumeMin = TypingVolume * 0.9f, volumeMax = TypingVolume, pitchMin = 0.97f, pitchMax = 1.03f }];
        go.SetActive(false);
        return go;
    }
}

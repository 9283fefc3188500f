using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Templates.SetPieces;

namespace DarkChute.Game.Content.Levels;

/// <summary>Puts a level's look and sound into the scene: ambient light, fog, lamps, the level music's source and its cues, the beds.</summary>
public static class LevelLookBuilder
{
    public const string FogVolumeName = "Fog Volume";

    /// <summary>The fog volume the look made; the player's view and the day-and-night look read it.</summary>
    public static Volume Build(LevelKit kit)
    {
        var look = kit.Record.Look;
        RenderSettings.ambientLight = look.Ambient;
        var volume = FogVolume(kit.Record.Scene + " Fog", look.Fog);

        var lamps = kit.Course.Area("Lamps");
        foreach (var lamp in look.Lamps)
            LightPieces.Fixture(lamp.Name, lamp.Position, lamp.Color, lamp.Intensity, lamp.Range, lamp.Cord, kit.Surfaces, lamps);

        if (kit.Music is { } music)
        {
            var go = new GameObject("Level Music");
            var source = go.AddComponent<AudioSource>();
            source.loop = true;
            source.volume = 0f;
            var player = go.AddComponent<MusicSource>();
            player.handler = music;
            player.source = source;
        }
        // A recorded mix gets its notes, so the recording can be read against what played where.
        if (AudioSystem.For(GameEngine.Current).RecordingPath is not null)
            new GameObject("Mix Notes").AddComponent<MixNotes>().music = kit.Music;
        var cues = new GameObject("Music and Beds").transform;
        foreach (var cue in look.Music)
            PiecePlacer.Place(kit, new Placement(SetPiecePaths.MusicGate, cue.At) { Sound = cue.Clip, Level = cue.Volume }, null, cues);
        foreach (var bed in look.Beds)
            PiecePlacer.Place(kit, new Placement(SetPiecePaths.RoomBed, bed.At) { Sound = bed.Clip, Level = bed.Volume }, null, cues);
        return volume;
    }

    /// <summary>A global volume whose profile holds the fog of <paramref name="fog"/>.</summary>
    public static Volume FogVolume(string name, FogLook fog)
    {
        var profile = new VolumeProfile { name = name };
        var f = profile.Add<Fog>();
        f.color = fog.Color;
        f.startDistance = fog.Start;
        f.maxDistance = fog.Max;
        var volume = new GameObject(FogVolumeName).AddComponent<Volume>();
        volume.profile = profile;
        return volume;
    }
}

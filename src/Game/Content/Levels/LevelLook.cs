namespace DarkChute.Game.Content.Levels;

/// <summary>The fog of a look: its colour, where it begins and where it swallows everything.</summary>
public sealed record FogLook(Color Color, float Start, float Max);

/// <summary>A lamp that stands in the course: a point light with its glowing glass, hung on a cord when it has one.</summary>
public sealed record Lamp(string Name, Vector3 Position, Color Color, float Intensity, float Range, float Cord = 0f);

/// <summary>
/// The look a level switches between: its suns' intensity and its fog colour by day and by night, where it starts, and
/// how fast a change moves. Day-and-night triggers of the ride table move between these.
/// </summary>
public sealed record DayNightLook(Color DayFog, float DayIntensity, Color NightFog, float NightIntensity, float StartIntensity, float TransitionSpeed)
{
    /// <summary>The suns: their colours and the way they shine (degrees down, degrees about up).</summary>
    public IReadOnlyList<(Color Color, float Pitch, float Heading)> Suns { get; init; } = [];
}

/// <summary>A music cue: entering the volume anchor <paramref name="At"/> fades the level music to this clip.</summary>
public sealed record MusicCue(string At, string Clip, float Volume, float Fade);

/// <summary>A room's own bed: entering the volume anchor <paramref name="At"/> makes this loop the level's ambience.</summary>
public sealed record RoomBed(string At, string Clip, float Volume);

/// <summary>
/// How a level looks and sounds, as data: ambient light, fog and the far clip that follows it, the day-and-night looks,
/// the lamps, the bed the level opens with and the music and room-bed cues at its volumes.
/// </summary>
public sealed record LevelLook
{
    public Color Ambient { get; init; } = new(0.05f, 0.05f, 0.06f);

    public FogLook Fog { get; init; } = new(new Color(0.012f, 0.012f, 0.018f), 3f, 32f);

    /// <summary>How far past the fog's end the camera still draws.</summary>
    public float FarClipMargin { get; init; } = 15f;

    public DayNightLook? DayNight { get; init; }

    public IReadOnlyList<Lamp> Lamps { get; init; } = [];

    /// <summary>The level's bed from the start (a resource path), or none.</summary>
    public string? Ambience { get; init; }

    public float AmbienceVolume { get; init; } = 0.4f;

    public IReadOnlyList<MusicCue> Music { get; init; } = [];

    public IReadOnlyList<RoomBed> Beds { get; init; } = [];
}

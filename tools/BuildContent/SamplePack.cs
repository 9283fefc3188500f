using System.Numerics;
using System.Text.Json.Nodes;
using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Packs;
using DarkChute.Game.Content.Procedural.Image;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Content.Textures;

namespace DarkChute.BuildContent;

/// <summary>
/// The sample content pack, made from the game's own pieces: a flooded cellar, a passage whose lamp fails, a store room
/// behind a door and a lit way out; a note, an old photograph of the slide's mouth, a dripping bed, a mains hum and a
/// knock. Written as the archive a player would drop into a packs folder; the tests take its files apart to make bad
/// packs from a good one.
/// </summary>
public static class SamplePack
{
    public const string Id = "flooded-cellar";
    public const string ArchiveName = "sample-pack.zip";

    /// <summary>The spots of the level, for the tests: where the player starts and where the way out is.</summary>
    public const string Entrance = "Entrance", Store = "Store", WayOut = "WayOut", Exit = "Exit";

    /// <summary>A sound's rate in the pack: half the game's, enough for a room's bed and a knock.</summary>
    private const int PackRate = 24000;

    /// <summary>The pack's manifest, as a tree the tests can change.</summary>
    public static JsonObject Manifest() => new()
    {
        ["format"] = PackLimits.Format,
        ["id"] = Id,
        ["title"] = Text("The Flooded Cellar", "水淹的地窖"),
        ["texts"] = new JsonObject
        {
            ["note"] = Text(
                "The water came up again last night. Whatever is under the floor does not mind it.\nKeep the store door shut.",
                "昨晚水又涨上来了。地板下面的东西并不在乎。\n把储藏室的门关好。"),
        },
        ["pictures"] = new JsonObject { ["photo"] = "pictures/photo.png" },
        ["sounds"] = new JsonObject
        {
            ["drip"] = "sounds/drip.wav",
            ["hum"] = "sounds/hum.wav",
            ["knock"] = "sounds/knock.wav",
        },
        ["level"] = new JsonObject
        {
            ["about"] = "a cellar, a passage and a store room, with a lit way out",
            ["start"] = Entrance,
            ["waysOn"] = new JsonArray(Exit),
            ["look"] = new JsonObject
            {
                ["ambient"] = V(0.065, 0.068, 0.075),
                ["fog"] = new JsonObject { ["colour"] = V(0.01, 0.012, 0.014), ["start"] = 4, ["end"] = 26 },
                ["ambience"] = "drip",
                ["ambienceVolume"] = 0.45,
                ["beds"] = new JsonArray(
                    new JsonObject { ["at"] = "StoreBed", ["sound"] = "hum", ["volume"] = 0.35 },
                    new JsonObject { ["at"] = "CellarBed", ["sound"] = "drip", ["volume"] = 0.45 }),
            },
            ["rooms"] = new JsonArray(
                Room("Cellar", V(0, 0, 0), V(6, 2.8, 6), "darkConcrete", "rock", "darkConcrete", Door("north", 0)),
                Room("Store Room", V(0, 0, 11), V(5, 2.8, 5), "concrete", "plaster", "darkConcrete", Door("south", 0), Door("north", 1.2))),
            ["corridors"] = new JsonArray(
                new JsonObject
                {
                    ["name"] = "Passage", ["start"] = V(0, 0, 3.25), ["heading"] = 0, ["length"] = 5, ["width"] = 1.4, ["height"] = 2.5,
                    ["surfaces"] = Surfaces("concrete", "rock", "darkConcrete"),
                },
                new JsonObject
                {
                    ["name"] = "Way Out", ["start"] = V(1.2, 0, 13.75), ["heading"] = 0, ["length"] = 3, ["width"] = 1.3, ["height"] = 2.4,
                    ["surfaces"] = Surfaces("concrete", "plaster", "plaster"), ["openEnd"] = false,
                }),
            ["spots"] = new JsonArray(
                Spot(Entrance, V(0, 0, -2), 0, "the cellar, the passage ahead"),
                Spot("Passage", V(0, 0, 5.5), 0, "half way along the passage, the store's door ahead"),
                Spot(Store, V(0, 0, 10.2), 10, "inside the store room, the lit way out ahead to the right"),
                Spot(WayOut, V(1.2, 0, 14.8), 0, "in the way out, its lamp at the end")),
            ["volumes"] = new JsonArray(
                Volume("PassageMid", V(0, 1.2, 5.5), V(1.4, 2.4, 0.4)),
                Volume("StoreBed", V(0, 1.2, 9.1), V(2, 2.4, 0.4)),
                Volume("CellarBed", V(0, 1.2, 2.3), V(2, 2.4, 0.4)),
                Volume(Exit, V(1.2, 1.2, 15.9), V(1.3, 2.4, 0.8))),
            ["spawns"] = new JsonArray(
                Spawn("NoteWall", V(-3, 0, -0.5), 90),
                Spawn("PhotoWall", V(3, 0, -1), -90),
                Spawn("BenchSpot", V(2.6, 0, -1), 90),
                Spawn("CellarCrate", V(-2.1, 0, 2.1), 20),
                Spawn("PassageLamp", V(0, 1.75, 4.6), 0),
                Spawn("StoreDoor", V(0, 0, 8.375), 0),
                Spawn("Shelves", V(2.25, 0, 11.6), -90),
                Spawn("StoreCrate", V(-1.6, 0, 12.7), -15),
                Spawn("Knocking", V(-2, 0, 12.9), 0)),
            ["lamps"] = new JsonArray(
                Lamp("Cellar Bulb", V(0, 2.35, 0), 1.4, 7.5, 0.3),
                // Over the store's door: when the passage's own lamp fails, the way on is still lit.
                Lamp("Door Lamp", V(0, 2.2, 7.7), 0.7, 4.5, 0.1),
                Lamp("Store Lamp", V(0, 2.45, 11.4), 1.0, 6.5, 0.2),
                Lamp("Way Out Lamp", V(1.2, 2.1, 16.2), 1.6, 5, 0.15)),
            ["pictures"] = new JsonArray(new JsonObject { ["picture"] = "photo", ["at"] = "PhotoWall", ["width"] = 0.6, ["height"] = 1.55 }),
            ["pieces"] = new JsonArray(
                Piece(SetPiecePaths.Note, "NoteWall", ("text", "note")),
                Piece(SetPiecePaths.Bench, "BenchSpot"),
                Piece(SetPiecePaths.Crate, "CellarCrate"),
                Piece(SetPiecePaths.FailingLamp, "PassageLamp", ("when", "PassageMid"), ("level", 0.9)),
                Piece(SetPiecePaths.Knock, "PassageMid", ("target", "Knocking"), ("sound", "knock"), ("level", 0.8)),
                Piece(SetPiecePaths.Door, "StoreDoor"),
                Piece(SetPiecePaths.Shelves, "Shelves"),
                Piece(SetPiecePaths.Crate, "StoreCrate")),
        },
    };

    /// <summary>Every file of the pack by its path inside it: the manifest (from <paramref name="manifest"/>), the picture and the sounds.</summary>
    public static Dictionary<string, byte[]> Files(JsonObject? manifest = null) => new(StringComparer.Ordinal)
    {
        [PackLimits.ManifestName] = System.Text.Encoding.UTF8.GetBytes((manifest ?? Manifest()).ToJsonString(new() { WriteIndented = true })),
        ["pictures/photo.png"] = PngFile.Encode(Photograph()),
        ["sounds/drip.wav"] = Wav(Drips()),
        ["sounds/hum.wav"] = Wav(Hum()),
        ["sounds/knock.wav"] = Wav(Halve(SoundSet.Build(SoundSet.Find(SoundPaths.Knocks[2])).Samples, 1)),
    };

    /// <summary>An old photograph of the slide's mouth at night: the icon's picture, faded to sepia, vignetted and grained.</summary>
    public static Engine.Rendering.Texture2D Photograph()
    {
        var icon = GameIcon.Create(256);
        var canvas = new PixelCanvas(256);
        canvas.Paint((u, v, x, y) =>
        {
            var c = icon.GetPixel(x, y);
            float grey = (c.r * 0.3f + c.g * 0.55f + c.b * 0.15f) * c.a + (1f - c.a) * 0.2f;
            float vignette = 1f - 0.55f * MathF.Pow(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 1.45f, 2.2f);
            float tone = 0.12f + 0.85f * grey;
            return new Vector3(tone * 1.05f, tone * 0.9f, tone * 0.68f) * Math.Clamp(vignette, 0.2f, 1f);
        });
        canvas.Grain(0.07f, 31);
        canvas.Scratches(14, 20, 90, 0.25f, 5);
        return canvas.ToTexture("Photograph");
    }

    /// <summary>Drips falling into standing water, a few seconds that loop, over the cellar's faint rumble.</summary>
    private static float[] Drips()
    {
        const float seconds = 7f;
        var bed = new float[(int)(seconds * PackRate)];
        var random = new Random(7);
        float low = 0f;
        for (int i = 0; i < bed.Length; i++)
        {
            // Brown-ish noise: the room's own low sound, very quiet.
            low = low * 0.995f + (float)(random.NextDouble() * 2 - 1) * 0.02f;
            bed[i] = low * 0.25f;
        }
        float[] at = [0.3f, 1.55f, 2.2f, 3.9f, 4.35f, 5.8f];
        for (int k = 0; k < at.Length; k++)
        {
            var drip = Halve(SoundSet.Build(SoundSet.Find(SoundPaths.BloodDrips[k % SoundPaths.BloodDrips.Length])).Samples, 1);
            float gain = 0.5f + 0.4f * (k % 3) / 2f;
            int start = (int)(at[k] * PackRate);
            for (int i = 0; i < drip.Length; i++)
                bed[(start + i) % bed.Length] += drip[i] * gain;
        }
        return bed;
    }

    /// <summary>A store room's mains hum: 50 Hz and its harmonics, breathing slowly.</summary>
    private static float[] Hum()
    {
        const float seconds = 4f;
        var hum = new float[(int)(seconds * PackRate)];
        for (int i = 0; i < hum.Length; i++)
        {
            double t = (double)i / PackRate;
            double breath = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.5 * t);
            hum[i] = (float)(breath * (0.22 * Math.Sin(2 * Math.PI * 50 * t) + 0.12 * Math.Sin(2 * Math.PI * 100 * t)
                + 0.07 * Math.Sin(2 * Math.PI * 150 * t) + 0.03 * Math.Sin(2 * Math.PI * 250 * t)));
        }
        return hum;
    }

    /// <summary>Every second frame of a 48 kHz sound, averaged, mixed down to one channel.</summary>
    private static float[] Halve(float[] samples, int channels)
    {
        int frames = samples.Length / channels;
        var half = new float[frames / 2];
        for (int i = 0; i < half.Length; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
                sum += samples[(2 * i) * channels + c] + samples[(2 * i + 1) * channels + c];
            half[i] = sum / (2 * channels);
        }
        return half;
    }

    private static byte[] Wav(float[] mono)
    {
        using var memory = new MemoryStream();
        using (var writer = new WavWriter(memory, "pack sound", 1, PackRate, WavSampleFormat.Pcm16, leaveOpen: true))
            writer.Write(mono);
        return memory.ToArray();
    }

    private static JsonObject Text(string english, string chinese) => new() { ["en"] = english, ["zh"] = chinese };

    private static JsonArray V(double x, double y, double z) => new(x, y, z);

    private static JsonObject Surfaces(string floor, string walls, string ceiling) => new() { ["floor"] = floor, ["walls"] = walls, ["ceiling"] = ceiling };

    private static JsonObject Door(string wall, double offset) => new() { ["wall"] = wall, ["offset"] = offset };

    private static JsonObject Room(string name, JsonArray centre, JsonArray size, string floor, string walls, string ceiling, params JsonObject[] openings) => new()
    {
        ["name"] = name, ["centre"] = centre, ["size"] = size, ["surfaces"] = Surfaces(floor, walls, ceiling), ["openings"] = new JsonArray(openings),
    };

    private static JsonObject Spot(string name, JsonArray at, double heading, string about) => new() { ["name"] = name, ["at"] = at, ["heading"] = heading, ["about"] = about };

    private static JsonObject Volume(string name, JsonArray at, JsonArray size) => new() { ["name"] = name, ["at"] = at, ["size"] = size };

    private static JsonObject Spawn(string name, JsonArray at, double heading) => new() { ["name"] = name, ["at"] = at, ["heading"] = heading };

    private static JsonObject Lamp(string name, JsonArray at, double intensity, double range, double cord) => new()
    {
        ["name"] = name, ["at"] = at, ["intensity"] = intensity, ["range"] = range, ["cord"] = cord,
    };

    private static JsonObject Piece(string piece, string at, params (string Name, JsonNode Value)[] more)
    {
        var o = new JsonObject { ["piece"] = piece, ["at"] = at };
        foreach (var (name, value) in more)
            o[name] = value;
        return o;
    }
}

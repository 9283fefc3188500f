using System.Text;
using DarkChute.Engine.Storage;

namespace DarkChute.PrefsCrashProbe;

/// <summary>The keys and values the probe saves for one generation, shared with the test that checks what survived a kill.</summary>
/// <remarks>Every value carries the generation number, so a file mixing two saves is easy to spot.</remarks>
public static class CrashProbeLayout
{
    /// <summary>Keys written per generation besides <see cref="GenerationKey"/>: a third ints, a third floats, a third long strings.</summary>
    public const int EntryCount = 24_000;

    /// <summary>Holds the generation number of the save as an int.</summary>
    public const string GenerationKey = "probe.generation";

    private static readonly string Filler = BuildFiller();

    /// <summary>The key of entry <paramref name="index"/>.</summary>
    public static string Key(int index) => $"probe.entry.{index:D5}";

    /// <summary>Writes every entry for <paramref name="generation"/> into <paramref name="store"/> (without saving).</summary>
    public static void Fill(PreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        for (int i = 0; i < EntryCount; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetInt(Key(i), ExpectedInt(i, generation));
                    break;
                case 1:
                    store.SetFloat(Key(i), ExpectedFloat(i, generation));
                    break;
                default:
                    store.SetString(Key(i), ExpectedString(i, generation));
                    break;
            }
        }
    }

    /// <summary>Describes the first entry of <paramref name="store"/> that does not match <paramref name="generation"/>, or null if all match.</summary>
    public static string? FindMismatch(PreferenceStore store, int generation)
    {
        for (int i = 0; i < EntryCount; i++)
        {
            string key = Key(i);
            if (!store.HasKey(key))
                return $"{key} is missing";
            bool matches = (i % 3) switch
            {
                0 => store.GetInt(key, int.MinValue) == ExpectedInt(i, generation),
                1 => BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(ExpectedFloat(i, generation)),
                _ => store.GetString(key, "<none>") == ExpectedString(i, generation),
            };
            if (!matches)
                return $"{key} does not hold generation {generation}'s value";
        }

        return null;
    }

    private static int ExpectedInt(int index, int generation) => generation * 100_000 + index;

    // Exact in a float for the few thousand generations a test can reach.
    private static float ExpectedFloat(int index, int generation) => generation + (index % 1024) / 1024f;

    private static string ExpectedString(int index, int generation) => $"{generation}|{index}|{Filler}|{generation}";

    private static string BuildFiller()
    {
        var builder = new StringBuilder();
        while (builder.Length < 200)
            builder.Append("井底很黑，绳子还在晃。 The rope is still swinging \"below\" \\ the well. ");
        return builder.ToString();
    }
}

using DarkChute.Engine.Core;
using DarkChute.Engine.Storage;
using DarkChute.PrefsCrashProbe;

// Saves a large preference store to the given file over and over, one generation per save, until killed.
// The crash test kills it at random moments and checks the file still holds exactly one complete generation.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: DarkChute.PrefsCrashProbe <preference file>");
    return 2;
}

var errors = new ErrorWatch();
Debug.AddSink(errors);

var store = new PreferenceStore(args[0]);
if (errors.First != null)
{
    Console.WriteLine($"error at load: {errors.First}");
    return 1;
}

// Continue from whatever generation survived, so generations only ever grow across runs.
int generation = store.GetInt(CrashProbeLayout.GenerationKey, 0);
while (true)
{
    generation++;
    CrashProbeLayout.Fill(store, generation);
    store.Save();
    if (errors.First != null)
    {
        Console.WriteLine($"error at save: {errors.First}");
        return 1;
    }

    Console.WriteLine($"saved {generation}");
}

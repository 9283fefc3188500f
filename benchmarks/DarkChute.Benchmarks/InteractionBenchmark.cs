using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Scenes;
using DarkChute.Game.Content.Dev.Interaction;

namespace DarkChute.Benchmarks;

/// <summary>
/// The Interaction scene as it stages itself, in its second round (the first makes what is made once): game logic per
/// frame and bytes allocated per frame while the door swings, while the description types, while the torch stutters.
/// </summary>
internal static class InteractionBenchmark
{
    private static readonly (string Name, int From, int To)[] Windows =
    [
        ("door swinging", InteractionDirector.UseDoorAt + 3, InteractionDirector.TurnToTorchAt - 2),
        ("description typing", InteractionDirector.TakeTorchAt + 75, InteractionDirector.PutTorchAwayAt - 2),
        ("torch stuttering", InteractionDirector.PowerCutAt + 2, InteractionDirector.PowerBackAt - 2),
        ("standing still, the cover clearing (for comparison)", InteractionDirector.FadeInAt + 3, InteractionDirector.TurnToNewspaperAt - 2),
    ];

    public static void Run(TextWriter output, IBenchGame loop)
    {
        SceneManager.LoadScene("Interaction");
        loop.RunFrame(BenchOptions.FrameStep);
        // The first round, up to the scene's own restart.
        RunUntil(loop, () => Director() is { Frame: >= InteractionDirector.RestartAt });
        var first = Director();
        RunUntil(loop, () => Director() is { Frame: >= 0 } d && !ReferenceEquals(d, first));
        foreach (var (name, from, to) in Windows)
        {
            RunUntil(loop, () => Director()!.Frame >= from);
            // The watch first: it is an object, and its bytes are not the scene's.
            var watch = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            while (Director()!.Frame < to)
            {
                loop.RunFrame(BenchOptions.FrameStep);
                frames++;
            }
            double micros = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            output.WriteLine($"Interaction, {name} (frames {from}-{to}): {micros,7:F1} µs per frame of game logic, {bytes,6:F1} bytes allocated per frame");
        }
    }

    private static InteractionDirector? director;

    // Looked up again only when the one held has gone (the scene's restart), so the windows allocate nothing for it.
    private static InteractionDirector? Director()
    {
        if (director == null)
            director = EngineObject.FindObjectOfType<InteractionDirector>();
        return director;
    }

    private static void RunUntil(IBenchGame loop, Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            loop.RunFrame(BenchOptions.FrameStep);
        }
    }
}

/*
 * Measures the managed memory allocated while a label types, the torch stutters and a door swings,
 * all at once. Both rounds do the same work, but only the second must come out at zero.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Tests.Interaction;

/// <summary>Steady play allocates nothing: a label typing, the torch stuttering and a door swinging, each in its second run.</summary>
public sealed class InteractionAllocationTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private long BytesOver(int frames)
    {
        // This counter only grows and covers just the calling thread, so garbage collections don't
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Typing_stuttering_and_swinging_allocate_nothing_per_frame()
    {
        var label = UIElements.Add<RichTextLabel>("label", UIElements.Canvas("c").transform, new Vector2(600f, 80f));
        var typer = world.Spawn<TypedText>("typer", t =>
        {
            t.text = label;
            t.timeBetweenCharacters = 0.05f;
            t.minTimeToType = 0.5f;
            t.maxTimeToType = 4f;
        });
        var torch = FlashlightRig.Build(new GameObject("camera").transform);
        torch.SetToggle(true);
        var door = DoorTemplate.Build("Door", Vector3.Zero, 0f, 1.1f, 2.1f, DoorStyle.Metal);
        world.Step(3);
        const string line = "Whatever you hear behind the door, it is not me. 不管门后传来什么声音，那都不是我。";

        // A first round of each makes what is made once (prefix strings, waits, the animators' bindings).
        for (int round = 0; round < 2; round++)
        {
            typer.Type(line);
            torch.SetPower(false, true);
            door.Open();
            // Two frames keep the cost of starting the three out of the measured second.
            world.Step(2);
            long bytes = BytesOver(60);
            // Had the typing or the stutter already ended, zero bytes would prove nothing.
            Assert.True(typer.isTyping);
            Assert.True(torch.animIntensity is > 0f and < 1f || torch.lightSource!.intensity < FlashlightRig.SpotIntensity);
            if (round == 1)
                Assert.Equal(0, bytes);
            // These waits let everything run out and settle, so that round two starts like round
            // one, with the power on and the door closed.
            world.Step(120);
            torch.SetPower(true, false);
            door.Close();
            world.Step(120);
        }
    }
}

using DarkChute.Engine.Input;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Player;
using DarkChute.Game.Tests.Player;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;

namespace DarkChute.Game.Tests.Audio;

/// <summary>The crawl heard and seen on the player template: the scrape of the crawl, the heave and the lunge of a pull.</summary>
public sealed class CrawlSoundTests
{
    private static float Rms(List<float> samples, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++)
            sum += samples[i] * samples[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    [Fact]
    public void Crawling_scrapes_in_step_with_the_speed_and_a_pull_heaves_once_and_lunges_the_view_forward()
    {
        using var f = new PlayerFixture(withSounds: true);
        var mix = SoundKit.CaptureMix(f.World);
        var handler = f.Body.GetComponent<CrawlSoundHandler>()!;
        var scrape = handler.scrapeSource!;
        var pull = handler.pullSource!;
        Assert.NotNull(scrape.clip);
        Assert.NotNull(handler.pullClip);

        // In a crawl area, still: no scrape.
        f.Movement.ToggleCrawlState(true);
        f.World.Step((int)(CrawlCooldownSeconds / PlayerFixture.Dt) + 2);
        Assert.False(scrape.isPlaying);
        int stillFrom = mix.Samples.Count;
        f.World.Step(30);
        float still = Rms(mix.Samples, stillFrom, mix.Samples.Count);

        // Crawling forward: the scrape comes up to its full volume.
        f.Stick(0f, 1f);
        f.World.Step(30);
        Assert.True(scrape.isPlaying);
        Assert.Equal(PlayerAudio.CrawlScrapeVolume, scrape.volume, 3);
        Assert.Equal(PlayerAudio.CrawlMinPitch, scrape.pitch, 3);
        int crawlFrom = mix.Samples.Count;
        f.World.Step(60);
        float crawling = Rms(mix.Samples, crawlFrom, mix.Samples.Count);
        // The scrape alone is louder than everything else the player hears there (the ambience bed).
        Assert.True(crawling * crawling - still * still > still * still, $"the crawl mixes at {crawling:F4} RMS, standing still at {still:F4}");

        // A pull: one heave as it starts, the scrape climbs with the surge, and the view lunges forward and up.
        Assert.False(pull.isPlaying);
        VirtualInput.SetButtonDown(InputNames.Space);
        float reach = 0f, pitch = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.World.Step();
            reach = MathF.Max(reach, f.Pivot.localPosition.Z);
            pitch = MathF.Max(pitch, scrape.pitch);
        }
        Assert.True(pull.isPlaying, "the pull made no sound");
        Assert.InRange(reach, CrawlLungeDist * 0.6f, CrawlLungeDist + 1e-4f);
        Assert.True(pitch > PlayerAudio.CrawlMinPitch + 0.2f, $"the scrape stayed at pitch {pitch:F2} through the pull");
        VirtualInput.SetButtonUp(InputNames.Space);
        f.World.Step(60);
        Assert.Equal(0f, f.Pivot.localPosition.Z, 4);
        Assert.False(pull.isPlaying, "one heave a pull");

        // Letting go of the stick: the scrape dies away and stops.
        f.Stick(0f, 0f);
        f.World.Step(60);
        Assert.Equal(0f, scrape.volume);
        Assert.False(scrape.isPlaying);
    }
}

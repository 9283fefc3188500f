using DarkChute.Game.Content.Templates;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using Xunit.Abstractions;
using C = DarkChute.Game.Content.Scenes.OtherDimension.OtherDimensionCourse;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// The other side's hunt heard as a player hears it, its mix recorded and read against the run's notes: the doors that
/// slam stand 6 dB over the bed, the crawler is heard coming long before it can be seen, and the chase music swells as
/// it closes in.
/// </summary>
public sealed class OtherSideMixTests(ITestOutputHelper output)
{
    [Fact]
    public void In_the_crawl_space_the_crawler_is_heard_long_before_it_is_seen_and_the_chase_music_swells_as_it_closes_in()
    {
        const string name = "other-side-mix-caught";
        string wav = RecordedMix.File(name);
        try
        {
            using var run = OtherSidePlaythroughTests.Arrive(name, wav);
            TellingRun.Play(run, r =>
            {
                var pilot = new Pilot(r);
                OtherSideRoute.ToTheCrawlSpace(pilot);
                pilot.GoTo(CourseAnchors.Ahead(C.CrawlerWake, 0.5f), 600, "past the den", MonsterAgentTypes.Crawling);
                r.WaitForPanel<LostPanel>(60 * 25);
            });
            var mix = RecordedMix.Read(run, wav);
            foreach (var c in mix.PlacedCues())
                output.WriteLine(RecordedMix.Describe(c));

            var slams = mix.PlacedCues().Where(c => c.Cue.From.Contains("Slamming", StringComparison.Ordinal)).ToList();
            Assert.True(slams.Count >= 4, "two doors swing open and slam on the way");
            RecordedMix.AllHeard(slams);

            var crawler = mix.Monsters().Single(m => m.Monster == "CrawlingMonster");
            Assert.NotNull(crawler.FirstHeard);
            Assert.True(crawler.HeardAhead >= 3.0, $"the crawler is heard at {crawler.FirstHeard!.Cue.Seconds:0.0} s and seen at {crawler.FirstSeen?.Seconds:0.0} s");

            // Once the chase music has come in, it follows the distance: nearer is louder.
            var chase = mix.Approach.Where(n => n.Monster == "CrawlingMonster" && n.Music > 0f && !n.Caught).ToList();
            Assert.True(chase.Count > 20);
            foreach (var (a, b) in chase.Zip(chase.Skip(5)))
            {
                if (MathF.Abs(a.Distance - b.Distance) > 0.5f)
                    Assert.True((b.Distance < a.Distance) == (b.Music > a.Music), $"{a.Distance:0.0} m, music {a.Music:0.00}; then {b.Distance:0.0} m, music {b.Music:0.00}");
            }
        }
        finally
        {
            File.Delete(wav);
        }
    }
}

using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Game.Content.Templates.CrawlingMonster;

/// <summary>
/// The crawling monster: the low crawler on all fours, its body laid onto the floor it crawls over, head turned to the
/// player and twitching; slapping hands with clicking nails and a quick wet panting.
/// </summary>
public static class CrawlingMonsterTemplate
{
    public const string ResourcePath = "Templates/CrawlingMonster";

    public const float HeadHeight = 0.45f;

    public const float LookWeight = 0.6f;
    /// <summary>Its hands slap and click down the crawl spaces; its panting is heard a few body lengths off.</summary>
    public const float StepVolume = 0.9f, StepMinDistance = 1.5f, StepMaxDistance = 30f;
    public const float BreathVolume = 0.7f, BreathMaxDistance = 12f;

    /// <summary>The catch: the crawler rears its head up to the crawling player's, close, level with the eye.</summary>
    public const float CatchDistance = 0.4f, CatchHeight = 0f, CatchLean = -14f, CatchLight = 1f, CatchTilt = -12f;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("CrawlingMonster", Build));

    public static GameObject Build()
    {
        var root = new GameObject("CrawlingMonster");
        var animator = Crawler.Build(root, BodyLook.MonsterSkin, MonsterAnimators.Crawler, "CrawlingMonster");
        var monster = MonsterKinds.AddCrawling(root, animator, HeadHeight);
        MonsterBodyParts.ScreamWithVoice(root, monster, animator);
        MonsterBodyParts.Feet(root, monster.agent, SoundPaths.CrawlerSteps, StepVolume, StepMinDistance, StepMaxDistance,
            Crawler.LeftHand, Crawler.RightHand, Crawler.LeftFoot, Crawler.RightFoot);
        MonsterBodyParts.Breath(root, SoundPaths.CrawlerBreath, HeadHeight, BreathVolume, BreathMaxDistance);
        MonsterBodyParts.CrawlerIK(root, root.transform.Find(Crawler.BodyName)!, LookWeight);
        MonsterBodyParts.Twitch(root, Crawler.Neck, 0.3f, 1.6f, -30f, 30f, x: false, y: false, z: true, instant: true);
        MonsterBodyParts.Catch(root, monster, Crawler.BodyName, Crawler.Head, Crawler.Face, [Crawler.Chest, Crawler.Neck],
            CatchLean, CatchDistance, CatchHeight, CatchLight, CatchTilt);
        return root;
    }
}
